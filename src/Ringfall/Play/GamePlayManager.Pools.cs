using System.Numerics;
using Ringfall.Engine.Scene;
using Ringfall.Foundation;

namespace Ringfall.Play;

/// <summary>
/// The field's pools: balls and eggs, bursts, pick-ups and shot labels are made while a level loads and kept
/// from level to level, so that play itself makes none of them.
/// </summary>
public sealed partial class GamePlayManager
{
    // Enough for a steady player's busiest stretch: each station's ball waiting, several in flight and a burst
    // or two; an egg of each kind now and then. Play makes more if ever it needs them.
    private const int BallsPerStation = 6;
    private const int EggsPerStation = 1;
    private const int BurstsAtOnce = 4;
    private const int PickupsAtOnce = 2;

    /// <summary>The freeze pick-ups, shown where a ring was removed and hidden when collected or at the end line.</summary>
    public readonly ClonePool pickupPool = new();

    /// <summary>
    /// The rings. One that left play waits hidden beside the field's container rather than in it, so that the
    /// container holds the level's rings in play and its count is theirs.
    /// </summary>
    public readonly ClonePool ringPool = new();
    private SceneObject? _spareRings;

    /// <summary>A ring out of play, shrunk away or cleared with its level: hidden, and out of the field's container.</summary>
    public void PutAwayRing(SceneObject ring)
    {
        _spareRings ??= MakeSpareRings();
        ring.SetActive(false);
        ring.SetParent(_spareRings, keepWorld: false);
    }

    // The level's rings are made beside the field if they are not there yet, so that the spare place has room for
    // every one of them before play puts any away.
    private void ReserveRings(int count)
    {
        _spareRings ??= MakeSpareRings();
        ringPool.Reserve(World, prefabRing, _spareRings, count);
    }

    private void PutAwayRings()
    {
        for (var i = ringStationContainer.ChildCount - 1; i >= 0; i--)
        {
            var ring = ringStationContainer.GetChild(i);
            if (ringPool.Holds(ring))
            {
                PutAwayRing(ring);
            }
            else
            {
                World.Destroy(ring);
            }
        }
    }

    private SceneObject MakeSpareRings()
    {
        var spare = new SceneObject("SpareRings");
        spare.SetParent(ringStationContainer.Parent, keepWorld: false);
        return spare;
    }

    /// <summary>A freeze pick-up at <paramref name="at"/>, shown.</summary>
    public SceneObject TakePickup(Vector3 at)
    {
        var pickup = pickupPool.Take(World, prefabPowerFreeze, blowStationsContainer);
        pickup.LocalPosition = at;
        pickup.LocalScale = Vector3.Zero;
        pickup.SetActive(true);
        return pickup;
    }

    // While the level loads: what its play will show is made now if it is not there yet.
    private void ReservePools(int stations)
    {
        var settings = World.Platform.Settings;
        ReserveBalls(prefabBall, stations * BallsPerStation);
        ReserveBalls(prefabEggNormal, stations * EggsPerStation);
        if (settings.GetInt(StoredKeys.PowerUnlock(1)) != 0)
        {
            ReserveBalls(prefabEgg2Color, stations * EggsPerStation);
        }

        if (settings.GetInt(StoredKeys.PowerUnlock(3)) != 0)
        {
            ReserveBalls(prefabEgg5Color, stations * EggsPerStation);
        }

        blastPool.Reserve(World, particleBallBlast, firedBallsContainer, BurstsAtOnce);
        textPool.Reserve(World, prefabText, uiManager.Owner, ShotLabelsAtOnce);
        if (settings.GetInt(StoredKeys.PowerUnlock(2)) != 0)
        {
            pickupPool.Reserve(World, prefabPowerFreeze, blowStationsContainer, PickupsAtOnce);
        }

        // The calls play schedules by name are looked up now, not the first time one is due.
        CallByName(nameof(CheckRingsOnDelay));
        CallByName(nameof(WinCheckOnRingBlast));
        CallByName(nameof(EndTryAfterLoss));
    }

    private void ReserveBalls(SceneObject template, int count) => BallPool(template).Reserve(World, template, firedBallsContainer, count);

    private ClonePool BallPool(SceneObject template)
    {
        if (!_ballPools.TryGetValue(template, out var pool))
        {
            pool = new ClonePool();
            _ballPools.Add(template, pool);
        }

        return pool;
    }

    private void PutAwayPools()
    {
        foreach (var pool in _ballPools.Values)
        {
            pool.PutAway();
        }

        blastPool.PutAway();
        pickupPool.PutAway();
    }

    private bool IsPooled(SceneObject obj)
    {
        foreach (var pool in _ballPools.Values)
        {
            if (pool.Holds(obj))
            {
                return true;
            }
        }

        return blastPool.Holds(obj) || pickupPool.Holds(obj);
    }
}

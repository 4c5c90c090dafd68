using System.Diagnostics.CodeAnalysis;
using Ringfall.Engine.Input;
using Ringfall.Engine.Scene;

namespace Ringfall.Play;

/// <summary>Keys and gamepad buttons press the stations as a finger does, through the same press and release.</summary>
public sealed partial class GamePlayManager
{
    // Per slot and device (keyboard, pad): the station the key is holding, so a release reaches the station it pressed.
    private readonly BlowStation?[] _heldByKey = new BlowStation?[StationKeys.MaxStations * 2];
    private readonly BlowStation?[] _slots = new BlowStation?[StationKeys.MaxStations];

    // The station component of each child of the stations' container, looked up when a child first takes that
    // place rather than every frame: the container also holds the pick-ups, and a station keeps its components.
    private SceneObject?[] _stationChildren = new SceneObject?[16];
    private BlowStation?[] _stationOfChild = new BlowStation?[16];

    // False in the first frame play runs again: a key pressed then closed what held play (Space took a pop-up's
    // button) and is not a station's press as well.
    private bool _keysLive;

    /// <summary>A finger or a key came down on <paramref name="station"/>: the one way every input presses a station.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Every input presses through the manager, so the way in stays one.")]
    public void PressStation(BlowStation station) => station.Press();

    /// <summary>A finger or a key let <paramref name="station"/> go.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Every input presses through the manager, so the way in stays one.")]
    public void ReleaseStation(BlowStation station) => station.Release();

    // Play was held: a key's press ends there, as a finger's does, and its later release fires nothing.
    private void EndKeyPresses()
    {
        _keysLive = false;
        Array.Clear(_heldByKey);
    }

    private void RouteStationKeys()
    {
        var count = SortStationsLeftToRight();
        if (count == 0)
        {
            return;
        }

        var input = World.Backends.Input;
        for (var slot = 0; slot < count; slot++)
        {
            RouteKey(input, StationKeys.KeyOf(slot, count), slot, slot);
            RouteKey(input, StationKeys.PadButtonOf(slot, count), slot, StationKeys.MaxStations + slot);
        }
    }

    private void RouteKey(IInputSource input, Key key, int slot, int hold)
    {
        // Down and up within one frame is a quick tap: a press, then its release.
        if (_keysLive && input.WasKeyPressed(key) && _slots[slot] is { } station)
        {
            _heldByKey[hold] = station;
            PressStation(station);
        }

        if (input.WasKeyReleased(key) && _heldByKey[hold] is { } held)
        {
            _heldByKey[hold] = null;
            if (!held.Owner.IsDestroyRequested && held.Owner.ActiveInHierarchy)
            {
                ReleaseStation(held);
            }
        }
    }

    // The stations of the level ordered by their place on the field, without allocating.
    private int SortStationsLeftToRight()
    {
        var count = 0;
        var children = blowStationsContainer.Children;
        if (children.Count > _stationChildren.Length)
        {
            Array.Resize(ref _stationChildren, children.Count * 2);
            Array.Resize(ref _stationOfChild, children.Count * 2);
        }

        for (var i = 0; i < children.Count && count < _slots.Length; i++)
        {
            var obj = children[i];
            if (obj.IsDestroyRequested || !obj.ActiveInHierarchy || StationOf(i, obj) is not { } station)
            {
                continue;
            }

            var at = count++;
            while (at > 0 && _slots[at - 1]!.Owner.LocalPosition.X > obj.LocalPosition.X)
            {
                _slots[at] = _slots[at - 1];
                at--;
            }

            _slots[at] = station;
        }

        for (var i = count; i < _slots.Length; i++)
        {
            _slots[i] = null;
        }

        return count;
    }

    private BlowStation? StationOf(int index, SceneObject child)
    {
        if (!ReferenceEquals(_stationChildren[index], child))
        {
            _stationChildren[index] = child;
            _stationOfChild[index] = child.GetComponent<BlowStation>();
        }

        return _stationOfChild[index];
    }
}

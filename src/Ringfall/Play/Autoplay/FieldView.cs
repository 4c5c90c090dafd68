namespace Ringfall.Play.Autoplay;

/// <summary>
/// What the autoplayer sees of the field in one frame: the stations, the rings still in play sorted from the
/// lowest up, and which of them the balls already flying will take. Read fresh every frame into reused lists.
/// </summary>
internal sealed class FieldView
{
    /// <summary>A ring this far from a station's x stands in that station's column.</summary>
    public const float ColumnTolerance = 0.35f;

    private static readonly Comparison<RingView> ByHeight = (a, b) => a.Y.CompareTo(b.Y);

    private readonly List<RingView> _rings = new(64);
    private readonly List<BlowStation> _stations = new(4);

    public IReadOnlyList<BlowStation> Stations => _stations;

    public IReadOnlyList<RingView> Rings => _rings;

    public void Read(GamePlayManager game)
    {
        ReadStations(game, _stations);

        _rings.Clear();
        var rings = game.ringStationContainer.Children;
        for (var i = 0; i < rings.Count; i++)
        {
            var obj = rings[i];
            if (obj.IsDestroyRequested || obj.GetComponent<Ring>() is not { } ring || ring.isAlreadyRemoved)
            {
                continue;
            }

            var box = ring.colliderObject.WorldBounds;
            _rings.Add(new RingView(ring, box.Center.X, obj.WorldPosition.Y, box.Y, box.Width, ring.colliderObject.Enabled));
        }

        _rings.Sort(ByHeight);
        var balls = game.firedBallsContainer.Children;
        for (var i = 0; i < balls.Count; i++)
        {
            var obj = balls[i];
            if (!obj.IsDestroyRequested && obj.GetComponent<Ball>() is { isFired: true } ball)
            {
                ClaimFor(ball);
            }
        }
    }

    /// <summary>
    /// The ring a ball fired from <paramref name="station"/> after <paramref name="holdSeconds"/> more of holding
    /// meets first: the lowest ring of its column that no flying ball will take and whose contact is on by the
    /// time the ball gets there. -1 when there is none, or while a ring of the column is still dropping in.
    /// </summary>
    public int TargetFor(BlowStation station, float ballTop, float ballSpeed, float holdSeconds)
    {
        var x = station.Owner.WorldPosition.X;
        for (var i = 0; i < _rings.Count; i++)
        {
            var r = _rings[i];
            if (MathF.Abs(r.X - x) > ColumnTolerance || r.Claimed)
            {
                continue;
            }

            if (r.Ring.isJucyRun && r.Y > r.Ring.screenEndY)
            {
                return -1;
            }

            var drift = r.Ring.moveSpeed * holdSeconds;
            var bottom = r.Bottom - drift;
            return r.On || WillBeOn(r, bottom - ballTop, ballSpeed, holdSeconds) ? i : -1;
        }

        return -1;
    }

    /// <summary>The level's stations, into <paramref name="into"/>.</summary>
    public static void ReadStations(GamePlayManager game, List<BlowStation> into)
    {
        into.Clear();
        var stations = game.blowStationsContainer.Children;
        for (var i = 0; i < stations.Count; i++)
        {
            var obj = stations[i];
            if (!obj.IsDestroyRequested && obj.GetComponent<BlowStation>() is { } station)
            {
                into.Add(station);
            }
        }
    }

    /// <summary>Marks the rings a flying ball will take, walking its column upward as the ball will.</summary>
    private void ClaimFor(Ball ball)
    {
        var box = ball.colliderRef.WorldBounds;
        var x = box.Center.X;
        var top = box.Y + box.Height;
        var adopted = ball.eggNormalKillIndex;
        for (var i = 0; i < _rings.Count; i++)
        {
            var r = _rings[i];
            if (MathF.Abs(r.X - x) > ColumnTolerance || r.Y < box.Y || r.Claimed)
            {
                continue;
            }

            if (!r.On && !WillBeOn(r, r.Bottom - top, ball.moveSpeed, 0f))
            {
                continue;
            }

            var pct = Percentage.Of(box.Width, r.Width);
            var type = r.Ring.typeIndex;
            var verdict = ShotJudgement.Judge(pct, type, ball.shapeType);
            if (verdict == ShotVerdict.TooBig)
            {
                return;
            }

            // A normal egg takes the colour of the first ring it meets.
            if (ball.shapeType == ShapeType.EGG_NORMAL && adopted < 0)
            {
                adopted = type;
            }

            var takes = ball.shapeType switch
            {
                ShapeType.EGG_5_COLOR => true,
                ShapeType.EGG_2_COLOR => type == ball.egg2ColorKillIndex[0] || type == ball.egg2ColorKillIndex[1],
                ShapeType.EGG_NORMAL => type == adopted,
                _ => verdict == ShotVerdict.Good,
            };
            if (takes)
            {
                _rings[i] = r with { Claimed = true };
            }
        }
    }

    /// <summary>Whether a switched-off ring has come below its switch-on height when a ball <paramref name="gap"/> below it gets there.</summary>
    private static bool WillBeOn(in RingView r, float gap, float ballSpeed, float holdSeconds)
    {
        var v = r.Ring.moveSpeed;
        var meet = holdSeconds + (MathF.Max(0f, gap) / (ballSpeed + v));
        return r.Ring.Owner.LocalPosition.Y - (v * meet) < r.Ring.screenEndY - 0.1f;
    }
}

/// <summary>One ring as the autoplayer sees it: its column x, height, contact box bottom and width, whether the contact is on.</summary>
internal readonly record struct RingView(Ring Ring, float X, float Y, float Bottom, float Width, bool On, bool Claimed = false);

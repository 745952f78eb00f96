using System.Globalization;
using System.Numerics;
using Farm.Game.Scenes;
using Farm.Game.Vehicle;
using Farm.Platform;

namespace Farm.Desktop.Autoplay;

/// <summary>
/// Drives a lap of the winter track from the menu through the player's own input: over a boost pad and
/// a puddle, into the crates, a snowman and a penguin, and back to the start line. In a window it keeps
/// a picture of each hit.
/// </summary>
internal sealed class TrackAutoPlayer(Engine engine) : AutoplayRun(engine)
{
    /// <summary>The whole lap may take no longer than this, whatever the steps.</summary>
    public const double WholeRunLimit = 420;

    private readonly List<string> _hits = [];

    protected override double Limit(string step) => _engine.Clock.GameTime > WholeRunLimit ? 0 : step switch
    {
        "penguin" => 90,
        "lap" => 90,
        "snowman" => 90,
        "prop" => 60,
        _ => 40,
    };

    protected override IEnumerable<int> Play()
    {
        Begin("menu");
        foreach (var f in WaitForScene(GameScenes.Menu)) yield return f;
        foreach (var f in Tap("TrackButton")) yield return f;
        foreach (var f in WaitForScene(GameScenes.Track)) yield return f;

        float x = TrackScene.LoopRadius;
        Begin("pad");
        foreach (var f in DriveUntil([new(x, TrackProps.Pads[0].at.Z + 4f)], () => Controller.speedboostON)) yield return f;
        _hits.Add("boost pad");
        foreach (var f in DriveFor(0.4f)) yield return f;
        foreach (var f in Snapshot()) yield return f;

        Begin("puddle");
        var puddle = TrackProps.Puddles[0];
        foreach (var f in DriveUntil([new(puddle.X, puddle.Z - 4f), new(puddle.X, puddle.Z + 6f)], Tracking)) yield return f;
        _hits.Add("puddle");
        foreach (var f in DriveFor(1.2f)) yield return f;
        foreach (var f in Snapshot()) yield return f;

        Begin("prop");
        var crates = Props("Crate");
        Vector2[] bend = [Bend(TrackScene.HalfStraight, 30f), Bend(TrackScene.HalfStraight, 60f), new(8f, 90f), new(-8f, 90f)];
        foreach (var f in DriveUntil(bend, () => crates.Exists(c => c.GetComponent<exploder>() is { hit: true }))) yield return f;
        _hits.Add("crates");
        foreach (var f in DriveFor(0.5f)) yield return f;
        foreach (var f in Snapshot()) yield return f;

        Begin("snowman");
        var snowman = _engine.Find("Snowman1") ?? throw new AutoplayFailed(_step, "'Snowman1' is not in the scene");
        Vector2[] west = [Bend(TrackScene.HalfStraight, 120f), Bend(TrackScene.HalfStraight, 150f), new(-x, TrackScene.HalfStraight), new(-x, 30f),
            new(snowman.Position.X, snowman.Position.Z), new(snowman.Position.X, snowman.Position.Z - 6f)];
        foreach (var f in DriveUntil(west, () => !snowman.ActiveSelf)) yield return f;
        _hits.Add("snowman");
        foreach (var f in DriveFor(0.3f)) yield return f;
        foreach (var f in Snapshot()) yield return f;

        Begin("penguin");
        foreach (var f in Penguin()) yield return f;
        _hits.Add("penguin");
        foreach (var f in Wait(0.8f)) yield return f;
        foreach (var f in Snapshot()) yield return f;

        Begin("lap");
        var start = TrackScene.VehicleStart;
        foreach (var f in DriveUntil([new(20f, -95f), Bend(-TrackScene.HalfStraight, -30f), new(x, start.Z - 8f), new(x, start.Z)], () => false)) yield return f;
        foreach (var f in DriveFor(2.5f)) yield return f;
        foreach (var f in Snapshot()) yield return f;

        Summary = string.Create(CultureInfo.InvariantCulture,
            $"autoplay: winter track lap done; hit {string.Join(", ", _hits)}; " +
            $"{_engine.Clock.FrameCount} frames, {_engine.Clock.GameTime:0} s of game time in {_wall.Elapsed.TotalSeconds:0.0} s");
    }

    /// <summary>The props whose names start with <paramref name="kind"/>.</summary>
    private List<SceneObject> Props(string kind) =>
        (_engine.Find("Props") ?? throw new AutoplayFailed(_step, "the track has no props")).Children.Where(c => c.Name.StartsWith(kind, StringComparison.Ordinal)).ToList();

    private vehicleController Controller => Vehicle.GetComponent<vehicleController>()!;

    /// <summary>A tyre draws a track.</summary>
    private bool Tracking()
    {
        var c = Controller;
        return Array.Exists([c.colLB, c.colLF, c.colRB, c.colRF], t => t.GetComponent<wheel>() is { hasTrail: true });
    }

    private static Vector2 Bend(float z, float degreesFromEast)
    {
        var p = TrackScene.OnBend(z, degreesFromEast * MathF.PI / 180f);
        return new Vector2(p.X, p.Z);
    }

    /// <summary>Follows <paramref name="route"/> until <paramref name="done"/> holds; arriving first fails the step.</summary>
    private IEnumerable<int> DriveUntil(IEnumerable<Vector2> route, Func<bool> done)
    {
        var driver = new Driver(_engine, Vehicle, route) { CruiseSpeed = 11f };
        while (!done())
        {
            if (driver.Arrived)
            {
                driver.Release();
                if (_step == "lap") yield break;
                throw new AutoplayFailed(_step, "drove the whole way without it");
            }
            driver.Steer();
            yield return 0;
        }
        driver.Release();
    }

    /// <summary>Keeps going straight on for a while, so a picture shows what was left behind.</summary>
    private IEnumerable<int> DriveFor(float seconds)
    {
        var ahead = Vehicle.Position + Vehicle.Forward * 100f;
        var driver = new Driver(_engine, Vehicle, [new Vector2(ahead.X, ahead.Z)]) { CruiseSpeed = 11f };
        double until = _engine.Clock.GameTime + seconds;
        while (_engine.Clock.GameTime < until)
        {
            driver.Steer();
            yield return 0;
        }
        driver.Release();
    }

    /// <summary>Round the south bend into the pen, then at a penguin wherever it runs, until one falls.</summary>
    private IEnumerable<int> Penguin()
    {
        var penguins = Props("Penguin").ConvertAll(p => p.GetComponent<penguin>()!);
        float x = TrackScene.LoopRadius;
        foreach (var f in DriveUntil([new(-x, -TrackScene.HalfStraight), Bend(-TrackScene.HalfStraight, 225f), new(0f, -90f), new(0f, -102f)],
                     () => penguins.Exists(p => p.behaviour == "run"))) yield return f;
        var driver = new Driver(_engine, Vehicle, []) { CruiseSpeed = 14f };
        while (!penguins.Exists(p => p.ragdollMode))
        {
            var p = Vehicle.Position;
            // The one nearest the pen's middle: the tractor fits beside it.
            var nearest = penguins.MinBy(q => MathF.Abs(q.Owner.Position.X))!.Owner.Position;
            driver.Chase(new Vector2(nearest.X, nearest.Z));
            driver.Steer();
            yield return 0;
        }
        driver.Release();
    }
}

using System.Globalization;
using System.Numerics;
using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Headless;
using Farm.Platform.UI;

namespace Farm.Desktop.Autoplay;

/// <summary>
/// Plays one field's whole road from the menu (or that road again and again) through the player's own input: taps and drags of the
/// pointer, the driving axes, holding the watering button. Each step has a time limit in game
/// seconds; a step that runs out fails the run and names itself.
/// </summary>
internal sealed class AutoPlayer : AutoplayRun
{
    private readonly FieldInfo _field;
    private readonly KeyHands? _keys;
    private readonly int _roads;
    private int _loads;

    /// <param name="input">"pointer" (taps and drags), "keys" (keyboard only) or "pad" (gamepad only).</param>
    public AutoPlayer(Engine engine, string fieldId, int roads = 1, string input = "pointer") : base(engine)
    {
        _roads = roads;
        _field = FieldCatalogue.ById(fieldId) ?? throw new ArgumentException($"'{fieldId}' names no field (field1 … field6).");
        if (input != "pointer") _keys = new KeyHands(engine, input == "pad", () => _step);
        _engine.Scenes.Loaded += _ => _loads++;
    }

    protected override double Limit(string step) => step switch
    {
        "sow" => 360,
        "harvest" => 420,
        "water" => 60,
        "sell" => 180,
        _ => 30,
    };

    protected override int FrameLimit => MaxFrames * _roads;

    protected override IEnumerable<int> Play()
    {
        for (int road = 0; road < _roads; road++)
        {
            // The sale freed the field: the next road starts from the menu as the first did.
            if (road > 0) _engine.Scenes.Load(GameScenes.Menu);
            foreach (var f in PlayRoad()) yield return f;
        }
        Summary = string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {_field.Id} ({_field.Crop}) planted, sown, watered, harvested and sold{(_roads > 1 ? $" {_roads} times" : "")}; coins {_engine.Prefs.GetInt(Keys.TotalCoins)}; " +
            $"{_engine.Clock.FrameCount} frames, {_engine.Clock.GameTime:0} s of game time in {_wall.Elapsed.TotalSeconds:0.0} s " +
            $"({_engine.Clock.GameTime / _wall.Elapsed.TotalSeconds:0}× real time)");
    }

    private IEnumerable<int> PlayRoad()
    {
        Begin("menu");
        foreach (var f in WaitForScene(GameScenes.Menu)) yield return f;
        foreach (var f in Press("PlayButton")) yield return f;
        foreach (var f in WaitForScene(GameScenes.Selection)) yield return f;

        Begin("plant");
        foreach (var f in Drag(_field.CropItem, _field.DropTarget)) yield return f;
        if (Stage != StageCode.ToSow) throw new AutoplayFailed(_step, $"{_field.Id} was not planted (is {_field.Crop} still locked?)");
        foreach (var f in Snapshot()) yield return f;
        Begin("enter");
        foreach (var f in Press(_field.DropTarget)) yield return f;
        foreach (var f in WaitForScene(GameScenes.Field)) yield return f;

        while (_engine.Scenes.CurrentIndex == GameScenes.Field)
        {
            int loads = _loads;
            var stage = Stage;
            var work = stage switch
            {
                StageCode.ToSow => Work("sow", SnapshotAfter(25f, DriveOverField())),
                StageCode.ToWater => Work("water", SnapshotAfter(8f, HoldWatering())),
                StageCode.ToHarvest => Work("harvest", SnapshotAfter(25f, DriveOverField())),
                StageCode.ToSell => SnapshotAfter(4f, Sell()),
                _ => throw new AutoplayFailed("field", $"{_field.Id} is at stage {stage}"),
            };
            foreach (var f in work) yield return f;
            while (_loads == loads) yield return 0;
        }

        Begin("market");
        foreach (var f in WaitForScene(GameScenes.Market)) yield return f;
        foreach (var f in Drag(_field.SellItemName, "DumpRect")) yield return f;
        while (!Shown("misionComplete")) yield return 0;
        foreach (var f in Wait(3f)) yield return f;
        foreach (var f in Snapshot()) yield return f;
    }

    private int Stage => _engine.Prefs.GetInt(_field.StageKey);

    /// <summary>Runs <paramref name="body"/>, pressing F9 once after <paramref name="seconds"/> of it.</summary>
    private IEnumerable<int> SnapshotAfter(float seconds, IEnumerable<int> body)
    {
        double at = _engine.Clock.RealTime + seconds;
        bool taken = false;
        foreach (var f in body)
        {
            if (!taken && _engine.Clock.RealTime >= at)
            {
                taken = true;
                _engine.Input.SetKey(ScreenshotKey, true);
            }
            else _engine.Input.SetKey(ScreenshotKey, false);
            yield return f;
        }
        _engine.Input.SetKey(ScreenshotKey, false);
    }

    /// <summary>A field stage: its work until the level-complete panel opens, then continue.</summary>
    private IEnumerable<int> Work(string step, IEnumerable<int> body)
    {
        Begin(step);
        foreach (var f in body)
        {
            if (Shown("levelComplete")) break;
            yield return f;
        }
        foreach (var f in Wait(1.5f)) yield return f;
        foreach (var f in Snapshot()) yield return f;
        foreach (var f in Press("ContinueButton")) yield return f;
    }

    private IEnumerable<int> DriveOverField()
    {
        foreach (var f in Wait(1f)) yield return f;
        foreach (var f in Press("PlowButton")) yield return f;
        // Another pass, between the first one's lanes, picks up what the first left standing.
        for (int pass = 0; !Shown("levelComplete"); pass++)
        {
            var driver = new Driver(_engine, Vehicle, (pass == 0 ? OutOfTheYard() : []).Concat(Lanes(pass % 2 * 0.5f)));
            while (!driver.Arrived && !Shown("levelComplete"))
            {
                driver.Steer();
                _keys?.DriveWithKeys();
                yield return 0;
            }
            driver.Release();
            _keys?.StopDriving();
        }
    }

    /// <summary>The farm road north through the yard gate, unless the vehicle is already out on the fields.</summary>
    private IEnumerable<Vector2> OutOfTheYard()
    {
        if (Vehicle.Position.Z > 16f) yield break;
        yield return new Vector2(0f, 8f);
        yield return new Vector2(0f, 20f);
    }

    /// <summary>Up and down the plot in four lanes about as wide as the drill, in an order whose turns are two lanes or more across.</summary>
    private IEnumerable<Vector2> Lanes(float shift)
    {
        var center = FieldScene.FieldCenters[_field.Index];
        var half = FieldScene.FieldSize / 2f;
        const int lanes = 4;
        float width = FieldScene.FieldSize.X / lanes;
        int[] order = [1, 3, 0, 2];
        for (int i = 0; i < order.Length; i++)
        {
            float x = center.X - half.X + (order[i] + 0.5f + shift) * width;
            float dir = i % 2 == 0 ? 1f : -1f;
            float start = center.Z - dir * (half.Y + 2f), end = center.Z + dir * (half.Y + 2f);
            yield return new Vector2(x, start - dir * 4f);
            yield return new Vector2(x, start);
            yield return new Vector2(x, end);
        }
    }

    private IEnumerable<int> HoldWatering()
    {
        foreach (var f in Wait(1f)) yield return f;
        if (_keys != null)
        {
            foreach (var f in _keys.Hold("WateringButton", () => Shown("levelComplete"))) yield return f;
            yield break;
        }
        var at = ScreenOf("WateringButton");
        _engine.Input.SetPointer(at, true);
        while (!Shown("levelComplete")) yield return 0;
        _engine.Input.SetPointer(at, false);
        yield return 0;
    }

    private IEnumerable<int> Sell()
    {
        Begin("sell");
        foreach (var f in Wait(1f)) yield return f;
        var shop = _engine.FindIncludingInactive("arrowPositions")!.Position;
        var vehicle = Vehicle.Position;
        // Back down the road, through the yard gate, to the stall.
        var route = new[] { new Vector2(0f, vehicle.Z), new Vector2(0f, 18f), new Vector2(0f, 8f), new Vector2(shop.X, shop.Z) };
        var driver = new Driver(_engine, Vehicle, route);
        while (_engine.Scenes.CurrentIndex == GameScenes.Field && !Shown("fadeInPanel"))
        {
            driver.Steer();
            _keys?.DriveWithKeys();
            yield return 0;
        }
        driver.Release();
        _keys?.StopDriving();
    }

    /// <summary>A tap, or with keys or a gamepad the focus moved onto it and Enter or A.</summary>
    private IEnumerable<int> Press(string name) => _keys?.Tap(name) ?? Tap(name);

    private IEnumerable<int> Drag(string item, string target)
    {
        if (_keys != null)
        {
            foreach (var f in _keys.Drag(item, ScreenOf(target))) yield return f;
            yield break;
        }
        var from = ScreenOf(item);
        var to = ScreenOf(target);
        _engine.Input.SetPointer(from, true);
        yield return 0;
        const int steps = 30;
        for (int i = 1; i <= steps; i++)
        {
            _engine.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            yield return 0;
        }
        _engine.Input.SetPointer(to, false);
        yield return 0;
        yield return 0;
    }
}

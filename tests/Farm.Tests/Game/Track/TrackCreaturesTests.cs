/*
 * Runs the snowmen and penguins of the track in a TrackRun and checks how they react to distance,
 * sight and touch. Tests either drive the tractor into a creature or hand it a marker to watch,
 * which fixes the distance exactly. Time is counted in steps of a sixtieth of a second, so 60
 * steps make one second. State carries over from step to step, and many checks depend on the order
 * in which distances are visited.
 */
using System.Numerics;
using Farm.Game.Vehicle;
using Farm.Platform.Core;

namespace Farm.Tests.Game.Track;

public class TrackCreaturesTests
{
    [Fact]
    public void A_snowman_50_away_and_on_screen_emerges_bursts_under_the_tractor_and_stands_hidden_again_5_s_later()
    {
        using var run = new TrackRun();
        var snowman = run.Get<snowman>("Snowman1");
        // On the east straight, 50 ahead of the tractor and in front of its camera.
        snowman.Owner.Position = run.Vehicle.Owner.Position with { Y = 0f } + new Vector3(0f, 0f, 50f);
        run.Step();
        Assert.Equal("idle", snowman.behaviour);
        run.Step(60);
        Assert.Equal("snowman_emerge", snowman.anim!.CurrentState);

        Assert.True(run.DriveUntil(() => !snowman.Owner.ActiveSelf), "the tractor never burst the snowman");
        // The burst shows up as a separate BrokenSnowman object, while the snowman itself is only
        // switched off so that it can return.
        Assert.Contains(run.Engine.FindComponents<exploder>(), e => e.Owner.Name == "BrokenSnowman" && e.hit);
        // Stops five frames short of the 300 that make 5 s; the next ten frames cross that point.
        // The margin absorbs small differences in the frame on which the burst happened.
        run.Step(5 * 60 - 5);
        Assert.False(snowman.Owner.ActiveSelf);
        run.Step(10);
        Assert.True(snowman.Owner.ActiveSelf);
        Assert.Equal("hidden", snowman.behaviour);
        Assert.Equal("snowman_hide", snowman.anim.CurrentState);
    }

    [Fact]
    public void An_emerged_snowman_sinks_only_once_it_is_both_out_of_sight_and_beyond_its_distance()
    {
        using var run = new TrackRun();
        var snowman = run.Get<snowman>("Snowman1");
        var target = run.Marker(Vector3.Zero);
        // Watching a marker instead of the tractor lets the test change distance and visibility
        // independently.
        snowman.targetObj = target;
        var inView = run.Vehicle.Owner.Position with { Y = 0f } + new Vector3(0f, 0f, 40f);
        snowman.Owner.Position = inView;
        target.Position = inView + new Vector3(0f, 0f, 30f);
        run.Step();
        Assert.Equal("idle", snowman.behaviour);

        (Vector3 at, float away, string behaviour)[] steps =
        [
            (inView, 80f, "idle"),                               // far but seen
            (new Vector3(0f, 0f, -300f), 30f, "idle"),          // unseen but near
            (new Vector3(0f, 0f, -300f), 80f, "hidden"),        // both
        ];
        // The snowman must still be up when the last case begins, so the two cases that meet only
        // one condition come first.
        foreach (var (at, away, behaviour) in steps)
        {
            snowman.Owner.Position = at;
            target.Position = at + new Vector3(0f, 0f, away);
            run.Step();
            Assert.Equal(behaviour, snowman.behaviour);
        }
        Assert.True(snowman.anim!.GetBool("hidden"));
    }

    [Fact]
    public void A_hidden_snowman_lets_the_tractor_through()
    {
        using var run = new TrackRun();
        var snowman = run.Get<snowman>("Snowman1");
        // With no seeing distance the snowman never notices the tractor and stays hidden as it
        // comes close.
        snowman.seeDistance = 0f;
        snowman.Owner.Position = run.Vehicle.Owner.Position with { Y = 0f } + new Vector3(0f, 0f, 20f);
        // The drive ends when the snowman bursts or the tractor is 5 units past it; ending through
        // a burst fails the test.
        Assert.False(run.DriveUntil(() => !snowman.Owner.ActiveSelf || run.Vehicle.Owner.Position.Z > snowman.Owner.Position.Z + 5f)
            && !snowman.Owner.ActiveSelf);
        Assert.True(snowman.Owner.ActiveSelf);
        Assert.Equal("hidden", snowman.behaviour);
    }

    [Fact]
    public void A_penguin_runs_at_25_keeps_running_at_40_calms_at_50_and_flees_until_beyond_90()
    {
        using var run = new TrackRun();
        var (penguin, target) = WatchingMarker(run);

        // Moves the marker before each step, because the penguin itself moves and the gap would
        // otherwise drift from the wanted distance.
        void Keep(float distance, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                target.Position = penguin.Owner.Position - new Vector3(0f, 0f, distance);
                run.Step();
            }
        }

        // The sequence shows that the thresholds depend on the state: 25 starts the run, 40 does
        // not end it, 50 turns it into calmDown, and 85 leaves it there. Only beyond 90 does the
        // penguin stop fleeing.
        Keep(25f, 10);
        Assert.Equal("run", penguin.behaviour);
        Assert.True(penguin.anim.GetBool("run"));
        Keep(40f, 10);
        Assert.Equal("run", penguin.behaviour);
        Keep(50f, 2);
        Assert.Equal("calmDown", penguin.behaviour);
        var before = penguin.Owner.Position;
        Keep(85f, 30);
        Assert.Equal("calmDown", penguin.behaviour);
        // Calming down is still flight: in these 30 frames the penguin has to cover more than one
        // unit.
        Assert.True(Vector3.Distance(before, penguin.Owner.Position) > 1f);
        Keep(95f, 1);
        // Either state is accepted, since the check only needs the flight to be over.
        Assert.Contains(penguin.behaviour, new[] { "goHome", "idle" });
    }

    [Fact]
    public void A_running_penguin_approaches_14_units_a_second()
    {
        using var run = new TrackRun();
        var (penguin, target) = WatchingMarker(run);
        Vector3 from = default;
        for (int i = 0; i < 11 * 60; i++)
        {
            target.Position = penguin.Owner.Position - new Vector3(0f, 0f, 20f);
            // The first ten seconds let the speed build up. From here 60 steps remain, exactly one
            // second, so the distance covered equals the speed in units a second.
            if (i == 10 * 60) from = penguin.Owner.Position;
            run.Step();
        }
        // Only X and Z are measured, so bobbing or falling does not count as speed.
        var moved = penguin.Owner.Position - from;
        Assert.InRange(new Vector2(moved.X, moved.Z).Length(), 13.5f, 14.1f);
    }

    [Fact]
    public void A_hit_penguin_lies_as_a_ragdoll_ignoring_more_hits_gets_up_after_10_s_and_falls_again_when_hit_recovering()
    {
        using var run = new TrackRun();
        var penguin = run.Get<penguin>("Penguin2");
        var parts = penguin.Owner.Children.Select(c => c.GetComponent<Farm.Platform.Physics.Rigidbody>()!).ToList();

        run.Touch(penguin.Owner.Position + new Vector3(0f, 0.6f, 0f));
        Assert.True(penguin.ragdollMode);
        Assert.False(penguin.anim.Enabled);
        // The bodies swap roles in a fall: the penguin's main body becomes kinematic while its six
        // parts are released to physics. Getting up reverses this.
        Assert.True(penguin.rbody.IsKinematic);
        Assert.Equal(6, parts.Count);
        Assert.All(parts, p => Assert.False(p.IsKinematic));
        run.Step(60);
        // Parts may already have come to rest after a second, so having shifted from their local
        // origin counts as well as still moving.
        Assert.True(parts.Any(p => p.Velocity.Length() > 0.01f) || parts.Any(p => p.Owner.LocalPosition != Vector3.Zero));

        float left = penguin.waitN;
        run.Touch(penguin.centerObj.Position);
        // waitN counts down the time on the ground. Had the second touch started it again, it
        // would be back near 10 instead of below the earlier reading.
        Assert.True(penguin.waitN < left);

        // Together with the second already spent lying, this outlasts the 10 s wait but ends while
        // the penguin is still recovering.
        run.Step(10 * 60);
        Assert.False(penguin.ragdollMode);
        Assert.Equal("recover", penguin.behaviour);
        Assert.All(parts, p => Assert.True(p.IsKinematic));
        Assert.False(penguin.rbody.IsKinematic);

        run.Touch(penguin.Owner.Position + new Vector3(0f, 0.6f, 0f));
        Assert.True(penguin.ragdollMode);
        // The new fall starts the full wait again; the tolerance covers the time that passes
        // during the touch itself.
        Assert.Equal(10f, penguin.waitN, 0.1f);
        // Each fall counts.
        Assert.Equal("2", run.Screen.Text("TallyText"));
    }

    /// <summary>Penguin1 facing out of its pen, watching a marker the test moves behind it.</summary>
    private static (penguin penguin, Farm.Platform.SceneObject target) WatchingMarker(TrackRun run)
    {
        var penguin = run.Get<penguin>("Penguin1");
        // Facing along positive Z with the marker placed on the negative side, the penguin can
        // flee straight ahead without turning first.
        penguin.Owner.Rotation = Quaternion.Identity;
        var target = run.Marker(penguin.Owner.Position);
        penguin.targetAvoid = target;
        return (penguin, target);
    }

    [Fact]
    public void Creatures_turn_towards_what_they_watch_staying_upright()
    {
        var obj = new Farm.Platform.Engine().CreateObject("Creature");
        // The target lies along X but 5 units up. Looking straight at it would tilt the creature
        // by about 27 degrees, so the height must be ignored, leaving a pure turn of 90 degrees.
        Facing.TurnTowards(obj, new Vector3(10f, 5f, 0f), 1f);
        var euler = MathUtil.ToEuler(obj.Rotation);
        Assert.Equal(90f, euler.Y, 0.01f);
        // The signed angle lets a value just under 360 count as close to zero.
        Assert.Equal(0f, MathUtil.SignedAngle(euler.X), 0.01f);
        Assert.Equal(0f, MathUtil.SignedAngle(euler.Z), 0.01f);
    }
}

/*
 * Checks how the props of the winter track react to the tractor, to other objects and to time:
 * boost pad, puddle, crates, fences, house lights and the merged scenery collider. Apart from the
 * rounding theory, each test builds its own TrackRun, which loads the scene and steps two frames
 * before the test body starts. A test then sets a prop off by driving with DriveUntil, by passing
 * a short-lived probe through it with Touch, or by calling the prop directly. After that it steps
 * a counted number of frames and reads the state, so the exact counts include the frames those
 * helpers use up.
 */
using System.Numerics;
using Farm.Game.Scenes;
using Farm.Game.Vehicle;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Tests.Game.Track;

public class TrackPropsTests
{
    [Fact]
    public void The_tractor_driven_over_the_pad_boosts_and_carries_the_fire_trails_then_leaves_tracks_from_the_puddle()
    {
        using var run = new TrackRun();
        var pad = run.Get<speedboost>("BoostPad1");
        var back = run.Vehicle.colLB.GetComponent<wheel>()!;

        // DriveUntil gives up after 12 seconds, 720 frames, and returns the condition's last
        // value, so a missed pad fails here with its message instead of hanging.
        Assert.True(run.DriveUntil(() => run.Vehicle.speedboostON), "the pad never boosted the tractor");
        Assert.Same(pad.fireTrailL, back.fireTrailObj);
        Assert.Same(pad.fireTrailR, run.Vehicle.colRB.GetComponent<wheel>()!.fireTrailObj);
        Assert.True(pad.fireTrailL.ActiveInHierarchy);
        // The trail is the pad's own object, not a copy: it is hung beside the wheel, under the
        // same parent, which is how it travels with the tractor.
        Assert.Same(back.wheelObj.Parent, pad.fireTrailL.Parent);

        var tyres = new[] { run.Vehicle.colLB, run.Vehicle.colLF, run.Vehicle.colRB, run.Vehicle.colRF }.Select(t => t.GetComponent<wheel>()!).ToArray();
        // This drive goes on from where the boost was noticed, so the puddle has to be reached
        // after the pad. Any one tyre with a trail is enough, because the tractor need not cross
        // the puddle with all four.
        Assert.True(run.DriveUntil(() => tyres.Any(t => t.hasTrail)), "the puddle left no tracks");
        Assert.Same(run.Get<puddle>("Puddle1").tireTrailMat, tyres.First(t => t.hasTrail).trail!.Material);
    }

    [Fact]
    public void Something_other_than_a_tyre_on_the_pad_or_in_the_puddle_does_nothing()
    {
        using var run = new TrackRun();
        var tyres = new[] { run.Vehicle.colLB, run.Vehicle.colLF, run.Vehicle.colRB, run.Vehicle.colRF }.Select(t => t.GetComponent<wheel>()!).ToArray();
        // Even a part that carries a tyre's component is told apart by its name.
        void TyreLike(Farm.Platform.SceneObject o)
        {
            // The added wheel points at the real tractor, so a prop that took the probe for a tyre
            // would show up in the tractor's boost flag below. It is disabled because only its
            // presence on the probe matters.
            var w = o.AddComponent<wheel>();
            (w.vehicleObj, w.Enabled) = (run.Vehicle.Owner, false);
        }
        run.Touch(run.Get<speedboost>("BoostPad1").Owner.Position, "colBody", TyreLike);
        run.Touch(run.Get<puddle>("Puddle1").Owner.Position, "Rock", TyreLike);
        Assert.False(run.Vehicle.speedboostON);
        Assert.All(tyres, t => Assert.False(t.hasFireTrail || t.hasTrail));
    }

    [Fact]
    public void A_puddle_spreads_to_full_size_in_86_frames_and_goes_only_once_off_screen_after_5_s()
    {
        using var run = new TrackRun();
        var puddle = run.Get<puddle>("Puddle1").Owner;
        // Two frames have passed since load: its start and one growth step were in the first of them.
        run.Step(85 - 2);
        // The 83 steps above and the two from the TrackRun constructor make 85 frames, with the
        // puddle still more than 0.01 short of full size. One more frame, the 86th, brings it
        // within 0.01. Testing both sides pins the count, so a change to the constructor's frames
        // shifts this test.
        Assert.True(1f - puddle.LocalScale.X > 0.01f);
        run.Step();
        Assert.True(1f - puddle.LocalScale.X <= 0.01f);

        // Ten seconds is well past the 5 s limit, yet the puddle stays because it is still in
        // view. Moving it to z = -400 takes it out of view, and it goes within one frame.
        run.Step(10 * 60);
        Assert.False(puddle.IsDestroyed);
        puddle.Position = new Vector3(0f, 0f, -400f);
        run.Step();
        Assert.True(puddle.IsDestroyed);
    }

    [Fact]
    public void A_crate_breaks_into_kinematic_boards_held_by_its_own_trigger_and_bursts_only_once()
    {
        using var run = new TrackRun();
        var crate = run.Get<exploder>("Crate1");
        // The crate relies on the trigger it already has, so no sphere is added to it. The swapped
        // fence copy further down does get one.
        Assert.Null(crate.Owner.GetComponent<SphereCollider>());
        Assert.Equal(6, crate.debrisList.Count);
        Assert.All(crate.debrisList, p =>
        {
            Assert.True(p.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.False(p.GetComponent<MeshCollider>()!.Enabled);
        });

        // Touch uses its default name here and steps four frames in all, three with the probe in
        // place and one after it is destroyed, so the burst has already happened when the asserts
        // run.
        run.Touch(crate.Owner.Position + new Vector3(0f, 0.7f, -0.5f));
        Assert.True(crate.hit);
        Assert.All(crate.debrisList, p =>
        {
            Assert.False(p.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.True(p.GetComponent<MeshCollider>()!.Enabled);
            Assert.Null(p.Parent);
        });
        // Its boards may burst the crates beside it: the tally counts each crate that went, once.
        int crates = run.Engine.FindComponents<exploder>().Count(e => e.hit && e.Owner.Name.StartsWith("Crate", StringComparison.Ordinal));
        Assert.Equal(crates.ToString(), run.Screen.Text("TallyText"));
        var burst = crate.particlesEmitterObj;
        // Calling explode on a crate that has already burst must change nothing: the same emitter
        // object stays in place and the tally is not raised again.
        crate.explode(crate.Owner.Position);
        run.Step();
        Assert.Same(burst, crate.particlesEmitterObj);
        Assert.Equal(crates.ToString(), run.Screen.Text("TallyText"));
    }

    [Fact]
    public void Swapped_props_burst_as_copies_whose_pieces_get_a_sphere_and_their_own_mesh_colliders()
    {
        using var run = new TrackRun();
        var fence = run.Get<swapToExploder>("Fence1").Owner;
        // The probe's name belongs to no vehicle part, which shows that a swapped prop does not
        // choose what may break it.
        run.Touch(fence.Position + new Vector3(0f, 0.7f, 0f), "Snowball");
        Assert.True(fence.IsDestroyed);
        // Its flying rails may burst the next sections too: anything sets them off.
        var copy = run.Engine.FindComponents<exploder>().First(e => e.Owner.Name == "BrokenFence" && e.Owner.ActiveInHierarchy);
        // The lookup above asks for an active object because more than one object can bear this
        // name. The original fence is destroyed, so the burst has to be read from the copy.
        Assert.True(copy.hit);
        Assert.True(copy.Owner.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.Equal(6, copy.debrisList.Count);
    }

    [Fact]
    public void Debris_shrinks_away_in_344_frames_or_goes_at_once_off_screen_and_the_prop_goes_with_its_last_piece()
    {
        using var run = new TrackRun();
        var crate = run.Get<exploder>("Crate1");
        (crate.shrinkWhileMoving, crate.deleteOutOfViewDebris) = (true, false);
        // With shrinkWhileMoving on, pieces need not come to rest first, and with out-of-view
        // removal off no camera can end one early. Shrinking alone then decides the frame count.
        crate.explode(crate.Owner.Position);
        run.Step(5 * 60 - 1);
        Assert.False(crate.cleanup);
        // The clean-up starts after that frame's own pass over the pieces.
        run.Step();
        Assert.True(crate.cleanup);
        var piece = crate.debrisList[0];
        // A piece loses 0.8/60 of its remaining size per frame, not of its first size: (1 -
        // 0.8/60)^344 is about 0.0099, the first value at or below 0.01, while 343 frames leave
        // about 0.01001. The piece is destroyed one frame after that and the prop one frame later
        // still.
        run.Step(344);
        Assert.False(piece.IsDestroyed);
        Assert.True(piece.LocalScale.X <= 0.01f);
        run.Step();
        Assert.True(piece.IsDestroyed);
        run.Step();
        Assert.True(crate.Owner.IsDestroyed);
    }

    [Fact]
    public void By_default_a_moving_piece_keeps_its_size_and_a_piece_shrinks_from_the_frame_after_it_came_to_rest()
    {
        using var run = new TrackRun();
        var crate = run.Get<exploder>("Crate1");
        crate.deleteOutOfViewDebris = false;
        crate.explode(crate.Owner.Position);
        // One second is long enough for the burst and well short of the automatic clean-up at 300
        // frames, so startCleanup below decides when it begins.
        run.Step(60);
        var (resting, moving) = (crate.debrisList[0], crate.debrisList[1]);
        // Up in the air, apart, touching nothing.
        (resting.Position, moving.Position) = (new Vector3(40f, 30f, -10f), new Vector3(40f, 30f, -4f));
        resting.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        // Held up against gravity for the coming step, so it is still when the clean-up looks.
        resting.GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, 9.81f, 0f), ForceMode.Acceleration);
        moving.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 3f);
        crate.startCleanup();

        run.Step();
        // The first clean-up frame just freezes the resting piece and turns its collider off,
        // leaving its scale at 1. The next frame takes the first 0.8/60, giving about 0.9867.
        Assert.True(resting.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(resting.GetComponent<MeshCollider>()!.Enabled);
        Assert.Equal(1f, resting.LocalScale.X);
        run.Step();
        Assert.Equal(1f - 0.8f / 60f, resting.LocalScale.X, 0.001f);
        Assert.Equal(1f, moving.LocalScale.X);
    }

    [Fact]
    public void With_out_of_view_removal_a_piece_no_camera_sees_goes_in_the_first_clean_up_frame()
    {
        using var run = new TrackRun();
        var crate = run.Get<exploder>("Crate1");
        crate.explode(crate.Owner.Position);
        run.Step(60);
        var gone = crate.debrisList[0];
        // A kinematic piece stays where it is put, so physics cannot carry it away before the
        // clean-up looks.
        gone.GetComponent<Rigidbody>()!.IsKinematic = true;
        gone.Position = new Vector3(0f, 0f, -400f);
        crate.startCleanup();
        run.Step();
        Assert.True(gone.IsDestroyed);
        // The piece must leave the list in the same frame, so that no destroyed object stays among
        // the pieces still to be handled.
        Assert.DoesNotContain(gone, crate.debrisList);
    }

    [Fact]
    public void House_lights_keep_their_state_between_the_distances_and_leave_one_window_lit_when_they_go_out()
    {
        using var run = new TrackRun();
        var house = run.Get<houseLights>("House1");
        var target = run.Marker(house.Owner.Position);
        house.targetObj = target;
        // Windows are counted by which material object they hold, so a look-alike copy of the lit
        // material would not count.
        int Lit() => house.lights.Count(l => l.Material == house.houseLightON);

        (float distance, int lit)[] steps = [(170f, 6), (210f, 1), (170f, 1), (140f, 6), (170f, 6)];
        // 170 appears three times because it lies between the two switching distances and must
        // keep whatever came before: six lit at the start, one after 210, six again after 140. One
        // frame per move is enough for the lights to react.
        foreach (var (distance, lit) in steps)
        {
            target.Position = house.Owner.Position + new Vector3(distance, 0f, 0f);
            run.Step();
            Assert.Equal(lit, Lit());
        }
    }

    /// <summary>
    /// Worked in tenths: 0.25 is 2.5 and goes to 2, 0.35 is 3.5 and goes to 4, -0.25 goes to -2,
    /// and 1.04 is 10.4, no half, and goes to 10.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.2f)]
    [InlineData(0.35f, 0.4f)]
    [InlineData(-0.25f, -0.2f)]
    [InlineData(1.04f, 1.0f)]
    public void Merged_corners_snap_to_the_tenth_with_halves_to_the_even_one(float coordinate, float snapped) =>
        Assert.Equal(new Vector3(snapped, snapped, snapped), mergeMeshes.Snap(new Vector3(coordinate)));

    [Fact]
    public void The_scenery_collides_as_one_merged_mesh_and_its_looks_stay_as_they_were()
    {
        using var run = new TrackRun();
        var scenery = run.Engine.Find("Scenery")!;
        var sources = scenery.GetComponentsInChildren<MeshRenderer>().Where(r => r.Owner != scenery).ToList();
        var merged = scenery.GetComponent<MeshCollider>()!;
        Assert.False(merged.Convex);
        // Equal vertex counts mean that merging joins no vertices, even where snapping puts two
        // corners on the same point.
        Assert.Equal(sources.Sum(r => r.Mesh!.Vertices.Length), merged.Mesh!.Vertices.Length);
        Assert.All(merged.Mesh.Vertices, v => Assert.Equal(v, mergeMeshes.Snap(v)));
        Assert.All(sources, r => Assert.True(r.Enabled));

        var house = run.Engine.Find("House1")!.Position;
        // The ray starts 12 before the house along z and should travel about 9, so the wall stands
        // about 3 in front of the house's origin. The 0.2 tolerance leaves room for corners moved
        // by snapping, and the collider check proves that the merged mesh was hit.
        Assert.True(PhysicsWorld.Of(run.Engine).Raycast(house + new Vector3(0f, 1f, -12f), Vector3.UnitZ, 20f, out var hit));
        Assert.Equal(9f, hit.Distance, 0.2f);
        Assert.Same(merged, hit.Collider);
    }
}

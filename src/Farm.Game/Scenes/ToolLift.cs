using System.Numerics;
using Farm.Platform;
using Farm.Platform.Animation;

namespace Farm.Game.Scenes;

/// <summary>
/// The plough's animator: the tools ride raised until the tool button switches it on, and then it
/// lowers the plough and the seed drill onto the ground and the harvester's reel onto the crop.
/// </summary>
public static class ToolLift
{
    public const string Lower = "Lower";
    public const float Seconds = 0.8f;

    /// <summary>How high the hitch carries a tool off the ground.</summary>
    public static readonly Vector3 ToolRaise = new(0f, 0.45f, 0.1f);

    /// <summary>How far the reel's arms swing up about their back ends.</summary>
    public static readonly Vector3 ReelRaise = new(-14f, 0f, 0f);

    /// <summary>Puts the animator on the "Plough" object, disabled, with the tools in their raised pose.</summary>
    public static Animator Attach(SceneObject plough, VehicleObjects vehicle)
    {
        var root = vehicle.Root;
        var clip = new AnimationClip(Lower, Seconds, loop: false) { Smooth = true };
        foreach (var tool in new[] { vehicle.Tractor.PlowTool, vehicle.Tractor.SeedingTool })
        {
            var down = tool.LocalPosition;
            tool.LocalPosition = down + ToolRaise;
            clip.Position(PathFrom(root, tool), (0f, tool.LocalPosition), (Seconds, down));
        }
        var arms = vehicle.Harvester.ReelLift;
        var working = arms.LocalEulerAngles;
        arms.LocalEulerAngles = working + ReelRaise;
        clip.Rotation(PathFrom(root, arms), (0f, working + ReelRaise), (Seconds, working));

        var animator = plough.AddComponent<Animator>();
        animator.Root = root;
        animator.Controller = new AnimatorController().AddState(Lower, clip);
        animator.Enabled = false;
        return animator;
    }

    private static string PathFrom(SceneObject ancestor, SceneObject obj) =>
        obj.Parent == ancestor ? obj.Name : PathFrom(ancestor, obj.Parent!) + "/" + obj.Name;
}

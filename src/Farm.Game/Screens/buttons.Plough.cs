/*
 * Clears the tool prompt, wakes the object named Plough through its colliders and animator, and
 * raises tractorOn.
 */
using Farm.Platform;
using Farm.Platform.Animation;
using Farm.Platform.Physics;

namespace Farm.Game.Screens;

/// <summary>The tool button that lowers the plough onto the field.</summary>
public sealed partial class buttons
{
    public void pressedPlough()
    {
        plowButton?.SetActive(false);
        if (instructonToTap != null) instructonToTap.Text = "";
        if (Engine.Find("Plough") is { } plough)
        {
            foreach (var collider in plough.GetComponents<Collider>()) collider.Enabled = true;
            if (plough.GetComponent<Animator>() is { } animator) animator.Enabled = true;
        }
        // Raised even when no Plough is found; OnStart lowers it again whenever a controller
        // starts.
        tractorOn = true;
        Log.Info("Plough In");
    }
}

using System.Collections;
using System.Numerics;
using Farm.Game.FieldWork;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Game.Market;

/// <summary>
/// The feed of the feeding yard: dragged under the pointer at a fixed depth in front of the camera, it is
/// delivered by touching the trough of the field farmed last, which lights that trough's green plane and,
/// 2 seconds later, opens the level-complete panel.
/// </summary>
public sealed class Drag3d : Component
{
    /// <summary>The tags of the three troughs' colliders, in trough order.</summary>
    public static readonly IReadOnlyList<string> TroughTags = ["trough", "trough1", "trough2"];

    public const float DeliveredSeconds = 2f;
    public const float DefaultDistance = 127f;

    public SceneObject greenPlane1, greenPlane2, greenPlane3;
    public SceneObject levelComplete;
    public SceneObject hand;
    public SceneObject trough1, trough2, trough3;

    /// <summary>Depth in front of the camera at which the feed is dragged.</summary>
    public float distance = DefaultDistance;

    private SceneObject[] _planes;
    private bool _delivering;

    protected override void OnCreated() => _planes = [greenPlane1, greenPlane2, greenPlane3];

    protected override void OnStart()
    {
        if (FieldCatalogue.ById(selectionOfField.field) is not { } selected) return;
        SceneObject[] troughs = [trough1, trough2, trough3];
        troughs[selected.Trough - 1].GetComponent<BoxCollider>()!.Enabled = true;
    }

    // The feed's own origin sits under the pointer: no grab offset.
    protected override void OnPointerDrag() =>
        Owner.Position = Engine.Rendering.MainCamera!.ScreenToWorld(new Vector3(Input.PointerPosition, distance));

    // Every step of a contact asks for a delivery. Each later one would only repeat the first one's
    // changes, a step later, so only the first runs: the panel opens once, 2 seconds after first contact.
    protected override void OnTriggerEntered(Collider other) => Touching(other);
    protected override void OnTriggerStaying(Collider other) => Touching(other);

    private void Touching(Collider other)
    {
        int trough = IndexOf(other.Tag);
        if (trough < 0 || _delivering) return;
        _delivering = true;
        StartRoutine(levelCompleted(_planes[trough]));
    }

    private static int IndexOf(string tag)
    {
        for (int i = 0; i < TroughTags.Count; i++)
            if (TroughTags[i] == tag) return i;
        return -1;
    }

    private IEnumerator levelCompleted(SceneObject plane)
    {
        Owner.GetComponent<MeshRenderer>()!.Enabled = false;
        plane.SetActive(true);
        hand.SetActive(false);
        yield return new WaitSeconds(DeliveredSeconds);
        ResetScores();
        levelComplete.SetActive(true);
        yield return new WaitSeconds(DeliveredSeconds);
    }

    /// <summary>Only the lower-case level keys, and only those at 4, go back to 0.</summary>
    public void ResetScores()
    {
        const int done = 4, cleared = 0;
        foreach (var key in Keys.LowerLevelNumbers)
            if (Prefs.GetInt(key) == done) Prefs.SetInt(key, cleared);
    }
}

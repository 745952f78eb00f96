/*
 * Sorts each object entering the trigger by its tag: seeds are revealed and counted up, ripe crops
 * are hidden and counted down, and the selling shop starts the fade. OnFrame reads the two counts
 * to end the stage.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Game.FieldWork;

/// <summary>What the trigger box meets: sown and cut crops widen the progress bar.</summary>
public sealed partial class ColliderDetectionForMesh
{
    protected override void OnTriggerEntered(Collider other)
    {
        var met = other.Owner;
        if (met.Tag == "seed")
        {
            percent = StageRules.BarStep(seedBeforeQuantity);
            Widen(percent);
            SetRenderer<MeshRenderer>(met, true);
            // The new tag stops a second pass from counting this object again, and keeps the next
            // test from cutting what was just sown.
            met.Tag = "changed";
            seedCount++;
        }
        if (met.Tag == "cuttingReady")
        {
            percent = StageRules.BarStep(seedQuantity);
            Widen(percent);
            Cut(met);
            cuttedwheat -= 1f;
            met.Tag = "changed";
        }
        if (met.Tag == "sellingShop") StartRoutine(fadeIn());
    }

    private void Cut(SceneObject target)
    {
        var sprite = target.GetComponent<SpriteRenderer>();
        if (Field is { CutRemovesTrigger: true })
        {
            if (sprite != null) sprite.Enabled = false;
            if (target.GetComponent<BoxCollider>() is { } box) Engine.Destroy(box);
            return;
        }
        // Sown plants that were retagged for harvest may have no sprite; their mesh is hidden
        // instead.
        if (sprite != null) sprite.Enabled = false;
        else SetRenderer<MeshRenderer>(target, false);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Owner.Tag == "field1") DustParticles.SetActive(false);
    }

    /// <summary>
    /// Adds to the width only; without a progress bar in the scene it does nothing.
    /// </summary>
    private void Widen(float step)
    {
        if (objectRectTransform is null) return;
        var size = objectRectTransform.Size;
        objectRectTransform.Size = new Vector2(size.X + step, size.Y);
    }
}

using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform;

namespace Farm.Platform.UI;

public enum ButtonTransition { None, ColorTint, SpriteSwap }

/// <summary>
/// A pressable element. Pressed and Released fire as the pointer goes down and up on it; Clicked when
/// it is released over the button it was pressed on.
/// </summary>
public sealed class UiButton : Component
{
    public bool Interactable { get; set; } = true;
    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }
    public Color4 PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color4 DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsPressed { get; private set; }

    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;

    /// <summary>The image the states show on: this object's own.</summary>
    public UiImage? TargetImage => Owner.GetComponent<UiImage>();

    /// <summary>The tint the window multiplies the image by, for the current state.</summary>
    public Color4 CurrentTint => Transition != ButtonTransition.ColorTint ? Color4.White
        : !Interactable ? DisabledTint : IsPressed ? PressedTint : Color4.White;

    /// <summary>The sprite the image shows in the current state.</summary>
    public Sprite? CurrentSprite
    {
        get
        {
            if (Transition != ButtonTransition.SpriteSwap) return TargetImage?.Sprite;
            if (!Interactable && DisabledSprite != null) return DisabledSprite;
            if (IsPressed && PressedSprite != null) return PressedSprite;
            return TargetImage?.Sprite;
        }
    }

    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) Clicked?.Invoke();
    }

    internal void PointerPressed()
    {
        IsPressed = true;
        Pressed?.Invoke();
    }

    internal void PointerReleased(bool over)
    {
        IsPressed = false;
        Released?.Invoke();
        if (over) Click();
    }

    protected internal override void OnDisabled() => IsPressed = false;
}

using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform;

namespace Farm.Platform.UI;

public enum ButtonTransition { None, ColorTint, SpriteSwap }

/// <summary>
/// A pressable element. Pressed and Released fire as the pointer goes down and up on it; Clicked when
/// it is released over the button it was pressed on. It is highlighted while the pointer rests on it
/// or the keyboard / gamepad focus (<see cref="UiFocus"/>) is on it.
/// </summary>
public sealed class UiButton : Component
{
    public bool Interactable { get; set; } = true;
    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;
    public Sprite? HighlightedSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }
    public Color4 HighlightedTint { get; set; } = new(1f, 0.97f, 0.9f);
    public Color4 PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color4 DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsPressed { get; private set; }

    /// <summary>The focus may rest here; on-screen driving controls, worked by holding, say no.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>What Escape, B or Start press while this button can be reached: close, back, pause.</summary>
    public bool IsCancel { get; set; }

    /// <summary>Where the focus goes first on its screen.</summary>
    public bool IsDefault { get; set; }

    public bool IsHovered { get; internal set; }
    public bool IsFocused { get; internal set; }

    /// <summary>Pointer over it or focus on it, and not pressed: the state that says "this is what Enter or a click presses".</summary>
    public bool IsHighlighted => Interactable && !IsPressed && (IsHovered || IsFocused);

    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;

    /// <summary>The image the states show on: this object's own.</summary>
    public UiImage? TargetImage => Owner.GetComponent<UiImage>();

    /// <summary>The tint the window multiplies the image by, for the current state.</summary>
    public Color4 CurrentTint => Transition != ButtonTransition.ColorTint ? Color4.White
        : !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHighlighted ? HighlightedTint : Color4.White;

    /// <summary>The sprite the image shows in the current state.</summary>
    public Sprite? CurrentSprite
    {
        get
        {
            if (Transition != ButtonTransition.SpriteSwap) return TargetImage?.Sprite;
            if (!Interactable && DisabledSprite != null) return DisabledSprite;
            if (IsPressed && PressedSprite != null) return PressedSprite;
            if (IsHighlighted && HighlightedSprite != null) return HighlightedSprite;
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

    protected internal override void OnDisabled() => IsPressed = IsHovered = false;
}

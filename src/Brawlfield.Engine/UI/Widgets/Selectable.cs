namespace Brawlfield.Engine;

/// <summary>The colours a widget's graphic is tinted with in each of its states, and how fast it changes between them.</summary>
[Serializable]
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    /// <summary>Every tint is multiplied by this (and clamped to 0..1), so 2 can brighten a dark graphic.</summary>
    public float colorMultiplier;
    /// <summary>Seconds of real time per change.</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.9607843f, 0.9607843f, 0.9607843f, 1f),
        pressedColor = new Color(0.7843137f, 0.7843137f, 0.7843137f, 1f),
        selectedColor = new Color(0.9607843f, 0.9607843f, 0.9607843f, 1f),
        disabledColor = new Color(0.7843137f, 0.7843137f, 0.7843137f, 0.5019608f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    public readonly bool Equals(ColorBlock o) =>
        normalColor == o.normalColor && highlightedColor == o.highlightedColor && pressedColor == o.pressedColor &&
        selectedColor == o.selectedColor && disabledColor == o.disabledColor && colorMultiplier == o.colorMultiplier &&
        fadeDuration == o.fadeDuration;

    public override readonly bool Equals(object? obj) => obj is ColorBlock c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(normalColor, highlightedColor, pressedColor, selectedColor, disabledColor, colorMultiplier, fadeDuration);
}

/// <summary>
/// Base of the widgets the player presses: buttons, toggles, sliders, text fields, the stick. It tracks whether the
/// pointer is over it, pressing it, whether it is selected, and whether it may react at all (its own
/// <see cref="interactable"/> and that of the canvas groups above), and shows that state on its target graphic: a
/// colour tint faded in real time, or a sprite swap.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint, SpriteSwap }

    public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    private static readonly List<Selectable> live = new();

    private bool interactableValue = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public SpriteState spriteState;
    private Graphic? targetGraphicValue;

    [NonSerialized] private bool pointerInside;
    [NonSerialized] private bool pointerDown;
    [NonSerialized] private bool hasSelection;
    [NonSerialized] private SelectionState? shownState;

    /// <summary>The graphic that shows the state; the graphic on the same object when none is set.</summary>
    public Graphic? targetGraphic
    {
        get
        {
            if (!targetGraphicValue.Exists()) targetGraphicValue = GetComponent<Graphic>();
            return targetGraphicValue;
        }
        set
        {
            targetGraphicValue = value;
            shownState = null;
        }
    }

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            if (!value)
            {
                pointerDown = false;
                if (hasSelection && EventSystem.current is EventSystem es && es.currentSelectedGameObject == gameObject)
                    es.SetSelectedGameObject(null);
            }
            Refresh(false);
        }
    }

    /// <summary>Own flag and every canvas group above allow interaction.</summary>
    public virtual bool IsInteractable() => interactableValue && CanvasGroup.AllowsInteraction(transform);

    /// <summary>Enabled, on an active object.</summary>
    public bool IsActive() => isActiveAndEnabled;

    protected bool isPointerInside => pointerInside;
    protected bool isPointerDown => pointerDown;

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Makes this widget the selected object of the event system.</summary>
    public virtual void Select()
    {
        var es = EventSystem.current;
        if (es is null || es.alreadySelecting) return;
        es.SetSelectedGameObject(gameObject);
    }

    protected override void OnEnable()
    {
        if (!live.Contains(this)) live.Add(this);
        hasSelection = EventSystem.current?.currentSelectedGameObject == gameObject;
        Refresh(true);
    }

    protected override void OnDisable()
    {
        live.Remove(this);
        pointerInside = pointerDown = false;
        shownState = null;
        ApplyState(SelectionState.Normal, instant: true);
    }

    internal static void UpdateAllTransitions()
    {
        if (live.Count == 0) return;
        // Every frame: the copy (a transition may switch selectables) is borrowed from the shared pool.
        int count = live.Count;
        var snapshot = System.Buffers.ArrayPool<Selectable>.Shared.Rent(count);
        live.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
                if (snapshot[i].isActiveAndEnabled) snapshot[i].Refresh(false);
        }
        finally { System.Buffers.ArrayPool<Selectable>.Shared.Return(snapshot, clearArray: true); }
    }

    internal static void ResetAll() => live.Clear();

    /// <summary>The enabled selectables, in the order they were enabled.</summary>
    internal static IReadOnlyList<Selectable> Live() => live;

    /// <summary>Shows the current state if it differs from what is shown (interactable may change through a canvas group at any time).</summary>
    protected void Refresh(bool instant)
    {
        if (!isActiveAndEnabled) return;
        var state = currentSelectionState;
        if (shownState == state && !instant) return;
        shownState = state;
        ApplyState(state, instant);
    }

    private void ApplyState(SelectionState state, bool instant)
    {
        var g = targetGraphic;
        switch (transition)
        {
            case Transition.ColorTint:
                if (g is null) return;
                var tint = state switch
                {
                    SelectionState.Highlighted => colors.highlightedColor,
                    SelectionState.Pressed => colors.pressedColor,
                    SelectionState.Selected => colors.selectedColor,
                    SelectionState.Disabled => colors.disabledColor,
                    _ => colors.normalColor,
                };
                tint *= colors.colorMultiplier;
                tint = new Color(Mathf.Clamp01(tint.r), Mathf.Clamp01(tint.g), Mathf.Clamp01(tint.b), Mathf.Clamp01(tint.a));
                g.CrossFadeColor(tint, instant ? 0f : colors.fadeDuration, ignoreTimeScale: true, useAlpha: true);
                break;
            case Transition.SpriteSwap:
                if (g is not Image img) return;
                img.overrideSprite = state switch
                {
                    SelectionState.Highlighted => spriteState.highlightedSprite,
                    SelectionState.Pressed => spriteState.pressedSprite,
                    SelectionState.Selected => spriteState.selectedSprite,
                    SelectionState.Disabled => spriteState.disabledSprite,
                    _ => null,
                };
                break;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable()) Select();
        pointerDown = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        pointerDown = false;
        Refresh(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        Refresh(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        Refresh(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        Refresh(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        Refresh(false);
    }
}

/// <summary>The sprites a <see cref="Selectable.Transition.SpriteSwap"/> widget shows in its states; none keeps the normal sprite.</summary>
[Serializable]
public struct SpriteState
{
    public Sprite? highlightedSprite;
    public Sprite? pressedSprite;
    public Sprite? selectedSprite;
    public Sprite? disabledSprite;
}

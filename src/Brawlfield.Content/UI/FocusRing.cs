/*
 * Eases the ring's opacity towards the field's focus state in LateUpdate, then repaints ring,
 * face, caret and selection from the current theme. Pointer events only set a flag which that pass
 * reads. Disabling resets both, so a re-enabled field fades in from nothing.
 */
namespace Brawlfield.Content.UI;

/// <summary>
/// A text field's ring: it fades in round the field while the field has the keyboard, and the field's face lightens
/// a little under the pointer.
/// </summary>
public sealed class FocusRing : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public const float FadeSeconds = 0.1f;

    public InputField? field;
    public SkinImage? face;
    public SkinImage? ring;

    [NonSerialized] private float shown;
    [NonSerialized] private bool hover;

    public void OnPointerEnter(PointerEventData eventData) => hover = true;
    public void OnPointerExit(PointerEventData eventData) => hover = false;

    protected override void OnDisable()
    {
        hover = false;
        shown = 0f;
    }

    protected override void LateUpdate()
    {
        if (field is null) return;
        var palette = UiKit.theme;
        float want = field.isFocused ? 1f : 0f;
        float dt = Time.unscaledDeltaTime;
        // Constant rate in unscaled time: a 0.02 s frame moves it 0.02 / 0.1 = 0.2, so a full fade
        // takes five; a zero delta jumps to the end.
        shown = dt <= 0f ? want : Mathf.MoveTowards(shown, want, dt / FadeSeconds);
        if (ring.Exists())
        {
            ring.color = palette.accent.WithAlpha(shown);
            ring.enabled = shown > 0f;
        }
        if (face.Exists())
        {
            var c = palette.inset;
            // Being unusable outranks hover and focus; otherwise either one lightens a dark
            // theme's face but darkens a light theme's.
            if (!field.IsInteractable()) c = UiPalette.Darken(palette.disabled, 0.3f);
            else if (hover || field.isFocused) c = palette.isDark ? UiPalette.Lighten(c, 0.06f) : UiPalette.Darken(c, 0.03f);
            face.color = c;
        }
        field.caretColor = palette.accent;
        field.selectionColor = palette.secondary.WithAlpha(0.45f);
    }
}

using System.Globalization;

namespace Brawlfield.Game;

/// <summary>A number floating in the world (a heal, a hit, a price) that switches itself off a while after it was last set.</summary>
public class Value : Behaviour
{
    public float disappearTimer;
    [NonSerialized] public float time;
    [NonSerialized] public TextMesh? textMesh;

    protected override void Awake() => textMesh = GetComponent<TextMesh>();

    protected override void Update()
    {
        time += Time.deltaTime;
        if (time > disappearTimer) gameObject.SetActive(false);
    }

    public void ValueText(int value)
    {
        if (textMesh.Exists()) textMesh.text = value.ToString(CultureInfo.InvariantCulture);
        time = 0f;
    }
}

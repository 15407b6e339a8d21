using Brawlfield.Desktop.Text;

namespace Brawlfield.Desktop.Tests.Text;

/// <summary>A line of interface text in each of the game's nine languages, and one renderer shared by the text tests.</summary>
public static class TextSamples
{
    public static readonly (string language, string text)[] all =
    [
        ("English", "SIMULATE! Create units to get started."),
        ("Russian", "СИМУЛЯЦИЯ! Создайте юнитов, чтобы начать."),
        ("French", "Simuler ! Créez des unités pour commencer."),
        ("Spanish", "¡SIMULAR! Crea unidades para empezar."),
        ("Portuguese", "SIMULAR! Crie unidades para começar."),
        ("Hindi", "सिमुलेट करें! शुरू करने के लिए इकाइयाँ बनाएँ। शत्रु क्षेत्र"),
        ("Indonesian", "SIMULASIKAN! Buat unit untuk memulai."),
        ("Arabic", "محاكاة! أنشئ وحدات للبدء. المستوى 12"),
        ("Italian", "SIMULA! Crea unità per iniziare."),
    ];

    public static IEnumerable<object[]> languages => all.Select(s => new object[] { s.language, s.text });

    static readonly Lazy<TextRenderer> shared = new(() =>
    {
        var families = SkiaSharp.SKFontManager.Default.GetFontFamilies();
        foreach (var family in new[] { "Noto Sans", "Noto Sans Devanagari", "Noto Sans Arabic" })
            if (!families.Contains(family))
                throw new InvalidOperationException($"Font family \"{family}\" is not installed; the text tests need the package fonts-noto-core");
        return new TextRenderer();
    });

    /// <summary>One renderer for all text tests: building fonts and their shapers once keeps the tests quick.</summary>
    public static TextRenderer renderer => shared.Value;
}

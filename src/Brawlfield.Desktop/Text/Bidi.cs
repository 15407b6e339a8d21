using System.Globalization;

namespace Brawlfield.Desktop.Text;

/// <summary>Which way a paragraph runs. Auto takes the direction of its first letter (Arabic: right to left).</summary>
public enum TextDirection
{
    Auto = 0,
    LeftToRight = 1,
    RightToLeft = 2,
}

/// <summary>
/// Paragraph-level bidirectional ordering: the implicit rules of the Unicode bidi algorithm (weak types, neutrals,
/// implicit levels, reordering) without explicit embeddings, overrides or isolates, which the game's texts never use
/// (their control characters are ignored). Enough for Arabic with embedded digits and Latin words.
/// </summary>
internal static class Bidi
{
    internal enum Class : byte { L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON }

    /// <summary>
    /// Resolves the embedding level of each UTF-16 unit of <c>text[start..start+length)</c> into <paramref name="levels"/>
    /// and returns the paragraph level (0 left to right, 1 right to left). A surrogate pair gets one level for both halves.
    /// </summary>
    public static byte ResolveLevels(string text, int start, int length, TextDirection direction, Span<byte> levels)
    {
        if (levels.Length < length) throw new ArgumentException("Bidi level buffer is shorter than the paragraph", nameof(levels));
        var types = new Class[length];
        for (int i = 0; i < length; i++)
        {
            int cp = CodePointAt(text, start + i, start + length, out int units);
            var c = ClassOf(cp);
            for (int k = 0; k < units; k++) types[i + k] = k == 0 ? c : Class.BN;
            i += units - 1;
        }

        byte paragraph = direction switch
        {
            TextDirection.LeftToRight => 0,
            TextDirection.RightToLeft => 1,
            _ => FirstStrongLevel(types),
        };
        Class sos = paragraph == 1 ? Class.R : Class.L;

        // The rules below skip boundary-neutral units (ignored controls, second halves of surrogate pairs).
        var idx = new List<int>(length);
        for (int i = 0; i < length; i++) if (types[i] != Class.BN) idx.Add(i);
        int n = idx.Count;
        var t = new Class[n];
        for (int k = 0; k < n; k++) t[k] = types[idx[k]];

        // W1: a mark takes the type of what it marks.
        for (int k = 0; k < n; k++)
            if (t[k] == Class.NSM) t[k] = k == 0 ? sos : t[k - 1];
        // W2: European digits after Arabic letters are Arabic numbers. W3: Arabic letters are right to left.
        Class lastStrong = sos;
        for (int k = 0; k < n; k++)
        {
            if (t[k] is Class.L or Class.R or Class.AL) lastStrong = t[k];
            else if (t[k] == Class.EN && lastStrong == Class.AL) t[k] = Class.AN;
        }
        for (int k = 0; k < n; k++) if (t[k] == Class.AL) t[k] = Class.R;
        // W4: one separator between two numbers of the same kind joins them.
        for (int k = 1; k + 1 < n; k++)
        {
            if (t[k] == Class.ES && t[k - 1] == Class.EN && t[k + 1] == Class.EN) t[k] = Class.EN;
            else if (t[k] == Class.CS && t[k - 1] == Class.EN && t[k + 1] == Class.EN) t[k] = Class.EN;
            else if (t[k] == Class.CS && t[k - 1] == Class.AN && t[k + 1] == Class.AN) t[k] = Class.AN;
        }
        // W5: currency and percent signs next to European digits belong to the number.
        for (int k = 0; k < n; k++)
        {
            if (t[k] != Class.ET) continue;
            int e = k;
            while (e < n && t[e] == Class.ET) e++;
            bool touchesNumber = (k > 0 && t[k - 1] == Class.EN) || (e < n && t[e] == Class.EN);
            if (touchesNumber) for (int m = k; m < e; m++) t[m] = Class.EN;
            k = e - 1;
        }
        // W6: other separators and terminators are neutral.
        for (int k = 0; k < n; k++) if (t[k] is Class.ES or Class.ET or Class.CS) t[k] = Class.ON;
        // W7: European digits in left-to-right text are left to right.
        lastStrong = sos;
        for (int k = 0; k < n; k++)
        {
            if (t[k] is Class.L or Class.R) lastStrong = t[k];
            else if (t[k] == Class.EN && lastStrong == Class.L) t[k] = Class.L;
        }
        // N1/N2: neutrals between two runs of one direction take it; others take the paragraph's.
        Class paragraphDir = paragraph == 1 ? Class.R : Class.L;
        for (int k = 0; k < n; k++)
        {
            if (!IsNeutral(t[k])) continue;
            int e = k;
            while (e < n && IsNeutral(t[e])) e++;
            Class before = k == 0 ? sos : StrongDirection(t[k - 1]);
            Class after = e == n ? sos : StrongDirection(t[e]);
            Class resolved = before == after ? before : paragraphDir;
            for (int m = k; m < e; m++) t[m] = resolved;
            k = e - 1;
        }

        // I1/I2: implicit levels.
        for (int k = 0; k < n; k++)
        {
            byte level = paragraph;
            if (paragraph == 0) level = t[k] switch { Class.R => 1, Class.AN or Class.EN => 2, _ => 0 };
            else level = t[k] switch { Class.L or Class.EN or Class.AN => 2, _ => 1 };
            levels[idx[k]] = level;
        }
        // Ignored units follow the unit before them (a surrogate pair stays together).
        for (int i = 0; i < length; i++)
            if (types[i] == Class.BN) levels[i] = i == 0 ? paragraph : levels[i - 1];
        // L1: tabs, and blanks at the end of the paragraph or before a tab, go back to the paragraph level.
        bool trailing = true;
        for (int i = length - 1; i >= 0; i--)
        {
            var c = types[i];
            if (c == Class.S) { levels[i] = paragraph; trailing = true; }
            else if (trailing && c is Class.WS or Class.BN) levels[i] = paragraph;
            else trailing = false;
        }
        return paragraph;
    }

    /// <summary>
    /// The visual order of items given their levels (rule L2): from the highest level down to the lowest odd one,
    /// every run of items at that level or above is reversed. Returns item indices from left to right.
    /// </summary>
    public static int[] VisualOrder(ReadOnlySpan<byte> levels)
    {
        int n = levels.Length;
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        if (n == 0) return order;
        byte max = 0, minOdd = byte.MaxValue;
        foreach (byte l in levels)
        {
            if (l > max) max = l;
            if ((l & 1) == 1 && l < minOdd) minOdd = l;
        }
        if (minOdd == byte.MaxValue) return order;
        var current = levels.ToArray();
        for (int level = max; level >= minOdd; level--)
        {
            for (int i = 0; i < n; i++)
            {
                if (current[i] < level) continue;
                int e = i;
                while (e < n && current[e] >= level) e++;
                Array.Reverse(order, i, e - i);
                Array.Reverse(current, i, e - i);
                i = e - 1;
            }
        }
        return order;
    }

    static bool IsNeutral(Class c) => c is Class.B or Class.S or Class.WS or Class.ON;

    // Numbers count as right to left when neutrals look for their neighbours (rule N1).
    static Class StrongDirection(Class c) => c == Class.L ? Class.L : Class.R;

    static byte FirstStrongLevel(Class[] types)
    {
        foreach (var c in types)
        {
            if (c == Class.L) return 0;
            if (c is Class.R or Class.AL) return 1;
        }
        return 0;
    }

    internal static int CodePointAt(string text, int i, int end, out int units)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        units = 1;
        return c;
    }

    internal static Class ClassOf(int cp)
    {
        switch (cp)
        {
            case '\n': case '\r': case 0x1C: case 0x1D: case 0x1E: case 0x85: case 0x2029: return Class.B;
            case '\t': case 0x0B: case 0x1F: return Class.S;
            case ' ': case 0x0C: case 0x1680: case 0x2028: case 0x205F: case 0x3000: return Class.WS;
            case 0x200E: return Class.L;
            case 0x200F: return Class.R;
            case 0x061C: return Class.AL;
            case '+': case '-': case 0x207A: case 0x207B: case 0x208A: case 0x208B: case 0x2212:
            case 0xFB29: case 0xFE62: case 0xFE63: case 0xFF0B: case 0xFF0D:
                return Class.ES;
            case '#': case '$': case '%': case 0xB0: case 0xB1: case 0x0609: case 0x060A: case 0x066A:
            case 0x212E: case 0x2213: case 0xFE5F: case 0xFE69: case 0xFE6A: case 0xFF03: case 0xFF04: case 0xFF05:
                return Class.ET;
            case ',': case '.': case '/': case ':': case 0xA0: case 0x060C: case 0x202F: case 0x2044:
            case 0xFE50: case 0xFE52: case 0xFE55: case 0xFF0C: case 0xFF0E: case 0xFF0F: case 0xFF1A:
                return Class.CS;
            case 0xB2: case 0xB3: case 0xB9: return Class.EN;
            case 0x066B: case 0x066C: case 0x06DD: case 0x08E2: return Class.AN;
        }
        if (cp < 0x20 || (cp >= 0x7F && cp <= 0x9F) || cp == 0xAD || (cp >= 0x200B && cp <= 0x200D)
            || (cp >= 0x202A && cp <= 0x202E) || (cp >= 0x2060 && cp <= 0x206F) || cp == 0xFEFF || cp == 0x180E)
            return Class.BN;
        if (cp >= 0x2000 && cp <= 0x200A) return Class.WS;
        if ((cp >= '0' && cp <= '9') || (cp >= 0x06F0 && cp <= 0x06F9) || (cp >= 0x2070 && cp <= 0x2079 && cp != 0x2071)
            || (cp >= 0x2080 && cp <= 0x2089) || (cp >= 0xFF10 && cp <= 0xFF19) || (cp >= 0x1D7CE && cp <= 0x1D7FF))
            return Class.EN;
        if ((cp >= 0x0660 && cp <= 0x0669) || (cp >= 0x0600 && cp <= 0x0605) || (cp >= 0x10E60 && cp <= 0x10E7E))
            return Class.AN;
        if ((cp >= 0xA2 && cp <= 0xA5) || (cp >= 0x2030 && cp <= 0x2034) || (cp >= 0x20A0 && cp <= 0x20CF))
            return Class.ET;

        var category = cp <= 0xFFFF ? CharUnicodeInfo.GetUnicodeCategory((char)cp) : CharUnicodeInfo.GetUnicodeCategory(cp);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return Class.NSM;

        if ((cp >= 0x0590 && cp <= 0x05FF) || (cp >= 0x07C0 && cp <= 0x085F) || (cp >= 0xFB1D && cp <= 0xFB4F)
            || (cp >= 0x10800 && cp <= 0x10FFF && !(cp >= 0x10D00 && cp <= 0x10D3F) && !(cp >= 0x10F30 && cp <= 0x10F6F))
            || (cp >= 0x1E800 && cp <= 0x1EC6F))
            return Class.R;
        if ((cp >= 0x0600 && cp <= 0x07BF) || (cp >= 0x0860 && cp <= 0x08FF) || (cp >= 0xFB50 && cp <= 0xFDCF)
            || (cp >= 0xFDF0 && cp <= 0xFDFF) || (cp >= 0xFE70 && cp <= 0xFEFE) || (cp >= 0x10D00 && cp <= 0x10D3F)
            || (cp >= 0x10F30 && cp <= 0x10F6F) || (cp >= 0x1EC70 && cp <= 0x1EEFF))
            return Class.AL;

        return category switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.LetterNumber or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.PrivateUse
                or UnicodeCategory.Surrogate => Class.L,
            UnicodeCategory.OtherNotAssigned => Class.L,
            _ => Class.ON,
        };
    }
}

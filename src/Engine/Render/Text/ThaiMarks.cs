namespace Engine.Render.Text;

/// <summary>
/// Thai marks stack above a consonant: an upper vowel sits on it and a tone mark above that. Without a shaping
/// engine every mark draws at its default height and they collide, so the font tool maps the Thai face's
/// alternate glyphs to private codes and this picks them by context: a tone mark after an upper vowel (or before
/// sara am, whose ring sits over the consonant) takes the raised form at U+F748..F74C; a mark over a tall consonant
/// (ป ฝ ฟ) takes the form moved left at U+F800 + its low byte.
/// </summary>
public static class ThaiMarks
{
    /// <summary>Private code of the raised form of a tone mark.</summary>
    public static int Raised(int toneMark) => 0xF700 + (toneMark & 0xFF);
    /// <summary>Private code of the form of a mark moved left.</summary>
    public static int MovedLeft(int mark) => 0xF800 + (mark & 0xFF);

    /// <summary>Tone marks and the thanthakhat.</summary>
    public static bool IsToneMark(int cp) => cp is >= 0x0E48 and <= 0x0E4C;
    /// <summary>Vowels and signs drawn above the consonant.</summary>
    public static bool IsUpperVowel(int cp) => cp is 0x0E31 or >= 0x0E34 and <= 0x0E37 or 0x0E47 or 0x0E4D;
    /// <summary>Vowels drawn below the consonant.</summary>
    public static bool IsLowerVowel(int cp) => cp is >= 0x0E38 and <= 0x0E3A;
    /// <summary>Consonants whose stroke rises above the others.</summary>
    public static bool IsTallConsonant(int cp) => cp is 0x0E1B or 0x0E1D or 0x0E1F;

    /// <summary>
    /// The private code of the glyph to draw for character <paramref name="i"/> of a sequence, or 0 to draw it as it is.
    /// The caller falls back to the character itself when the font has no glyph for the code.
    /// </summary>
    public static int Alternate(Func<int, int> codepointAt, int i, int count)
    {
        int cp = codepointAt(i);
        if (!IsToneMark(cp) && !IsUpperVowel(cp)) return 0;
        int prev = i > 0 ? codepointAt(i - 1) : 0;
        int next = i + 1 < count ? codepointAt(i + 1) : 0;
        if (IsToneMark(cp) && (IsUpperVowel(prev) || next == 0x0E33)) return Raised(cp);
        // The consonant the mark sits on, past a lower vowel.
        int k = i - 1;
        while (k >= 0 && IsLowerVowel(codepointAt(k))) k--;
        if (k >= 0 && IsTallConsonant(codepointAt(k))) return MovedLeft(cp);
        return 0;
    }
}

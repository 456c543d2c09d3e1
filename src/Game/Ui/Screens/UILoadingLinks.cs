namespace CanTumble.Ui.Screens;

/// <summary>Which page a consent link opens.</summary>
public enum ConsentLink { None, Privacy, Terms }

/// <summary>The link words of the consent line in the languages that have them, and the page each one opens.</summary>
public static class ConsentLinks
{
    /// <summary>The privacy link's words, by language.</summary>
    public static readonly IReadOnlyList<string> PrivacyNames = new[]
    {
        "Privacy Policy", "Política de Privacidad", "Política de Privacidade", "Dasar Privasi", "Kebijakan Privasi",
        "นโยบายความเป็นส่วนตัว", "политика конфиденциальности", "chính sách bảo mật", "Politique de confidentialité",
        "Datenschutzbestimmungen", "गोपनीयता नीति", "秘密規約",
    };

    /// <summary>The terms link's words, by language.</summary>
    public static readonly IReadOnlyList<string> TermsNames = new[]
    {
        "Terms of Use", "Términos de Uso", "Termos de Uso", "Syarat Penggunaan", "Ketentuan Penggunaan",
        "ข้อตกลงผู้ใช้", "Условия использования", "Điều khoản Sử dụng", "Conditions d'utilisation",
        "Nutzungsbedingungen", "उपयोग की शर्तें", "使用条件",
    };

    /// <summary>The page of a tapped link's text; words of no listed language open nothing.</summary>
    public static ConsentLink Classify(string linkText)
    {
        if (PrivacyNames.Contains(linkText)) return ConsentLink.Privacy;
        if (TermsNames.Contains(linkText)) return ConsentLink.Terms;
        return ConsentLink.None;
    }
}

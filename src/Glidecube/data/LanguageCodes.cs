namespace DataCore;

/// <summary>
/// The short codes that name a language in the stored setting and the strings file ("en", "ru"), and the
/// language a system asks for through its locale variables.
/// </summary>
public static class LanguageCodes
{
    private static readonly string[] Codes = ["en", "ru"];

    /// <summary>The code of <paramref name="language"/>.</summary>
    public static string Of(Language language) => Codes[(int)language];

    /// <summary>The language whose code is <paramref name="code"/>, or null for any other text.</summary>
    public static Language? Parse(string? code)
    {
        for (int i = 0; i < Codes.Length; i++)
            if (string.Equals(Codes[i], code, StringComparison.Ordinal)) return (Language)i;
        return null;
    }

    /// <summary>
    /// The language the system asks for: the first of LC_ALL, LC_MESSAGES and LANG that is set decides (as the
    /// C library reads them), then the UI culture's name; Russian when that starts with "ru", else English.
    /// </summary>
    public static Language OfSystem(Func<string, string?> environment, string uiCultureName)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = environment(name);
            if (!string.IsNullOrEmpty(value)) return FromLocale(value);
        }
        return FromLocale(uiCultureName);
    }

    // "ru", "ru_RU.UTF-8", "ru-RU": the language is what comes before the territory.
    private static Language FromLocale(string locale) =>
        locale.StartsWith("ru", StringComparison.OrdinalIgnoreCase) && (locale.Length == 2 || locale[2] is '_' or '-' or '.' or '@')
            ? Language.Russian
            : Language.English;
}

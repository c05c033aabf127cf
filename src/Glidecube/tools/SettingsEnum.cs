namespace Glidecube.Tools;

/// <summary>
/// One framework enumeration whose members come from a settings asset's named entries: the asset's class
/// name, the list field and the name field of its entries, and the source file the members are written to.
/// </summary>
public sealed record SettingsEnum(string EnumName, string Namespace, string Asset, string ListField, string NameField, string SourceFile, string Summary, string NoneSummary)
{
    /// <summary>The enumeration's full name.</summary>
    public string FullName => Namespace + "." + EnumName;
}

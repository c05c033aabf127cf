namespace Glidecube.Desktop.Tests.Support;

/// <summary>The demo's screenshot run with the font lookup turned off, as on a machine without fontconfig.</summary>
public sealed class BuiltInFontRun() : DemoScreenshotRun(new Dictionary<string, string?> { ["GLIDECUBE_NO_FONTCONFIG"] = "1" });

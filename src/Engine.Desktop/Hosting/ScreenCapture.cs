using Raylib_cs;

namespace Glidecube.Engine.Desktop;

/// <summary>Saves what the window shows. Call it after EndDrawing, when the frame is complete.</summary>
internal static class ScreenCapture
{
    /// <summary>Writes the window's pixels to a PNG file (its folder is created); false, with an error logged, when that fails.</summary>
    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot save the screenshot {full}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                Log.Error($"Cannot save the screenshot {full}: raylib could not write the file.");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Log.Info($"Screenshot saved: {full}");
        return true;
    }
}

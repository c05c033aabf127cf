namespace Glidecube.Engine;

/// <summary>Draws a world's UI through a painter: runs the layout pass, then every canvas in order, with group alpha and clips applied, and the keys' focus ring over all.</summary>
public static class UiDrawer
{
    /// <summary>Draws every enabled canvas of <paramref name="world"/>, lowest sort order first.</summary>
    public static void Draw(World world, IUiPainter painter)
    {
        var ui = UiSystem.Of(world);
        ui.Prepare();
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var commands = canvases[c].Commands;
            for (int i = 0; i < commands.Count; i++)
            {
                var command = commands[i];
                switch (command.Kind)
                {
                    case DrawCommandKind.Graphic:
                        command.Graphic!.Draw(painter, ui);
                        break;
                    case DrawCommandKind.SetClip:
                        painter.SetClip(command.Clip);
                        break;
                    default:
                        painter.ClearClip();
                        break;
                }
            }
        }
        ui.EventSystem?.DrawFocusRing(painter);
    }
}

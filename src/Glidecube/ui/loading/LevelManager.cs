using System.Collections;
using System.Globalization;
using Glidecube.Engine;

namespace Zigrun.UIControllers;

/// <summary>A plain scene loader: on its first frame it loads the scene with build index <see cref="SceneId"/>, showing the progress as a percentage and a fill.</summary>
public sealed class LevelManager : Component
{
    /// <summary>The build index of the scene to load.</summary>
    public int SceneId = 4;

    /// <summary>Shows the progress as a whole percentage, such as "46%".</summary>
    public Label? ProgressText;

    /// <summary>Fills with the progress.</summary>
    public Image? ProgressImage;

    /// <summary>The text shown for a progress of 0 to 1: the percentage rounded half away from zero, then "%".</summary>
    public static string PercentText(float progress) => (progress * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <inheritdoc />
    protected override void OnStart() => StartRoutine(Load());

    private IEnumerator Load()
    {
        var operation = World.Current.Scenes.LoadAsync(SceneId, LoadMode.Single);
        while (!operation.IsDone)
        {
            if (ProgressText != null) ProgressText.Text = PercentText(operation.Progress);
            if (ProgressImage != null) ProgressImage.FillAmount = operation.Progress;
            yield return NextFrame.Instance;
        }
    }
}

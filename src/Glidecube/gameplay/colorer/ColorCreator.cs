using GameCore;
using Glidecube.Engine;

namespace Colorer;

/// <summary>
/// The accent colour of the level being played: a fully saturated, fully bright hue drawn at random when
/// the theme is first used in a world and again after every level load, announced to the colourers.
/// </summary>
public static class ColorCreator
{
    private const int HueSteps = 1 << 24;

    private static WorldLocal<Theme> _theme;
    private static WorldLocal<Func<float>> _nextHue;

    /// <summary>The current world's source of hues in 0..1, both ends included; tests pin it.</summary>
    internal static Func<float> NextHue
    {
        get => _nextHue.Value ?? RandomHue;
        set => _nextHue.Value = value;
    }

    /// <summary>The current accent colour.</summary>
    public static Color Color => Current.Color;

    /// <summary>Raised after each new colour.</summary>
    public static event Action OnColorChanged
    {
        add => Current.Changed += value;
        remove => Current.Changed -= value;
    }

    private static Theme Current
    {
        get
        {
            var theme = _theme.Value;
            if (theme != null) return theme;
            _theme.Value = theme = new Theme();
            theme.Draw();
            LevelLoader.OnLevelLoaded += theme.Draw;
            return theme;
        }
    }

    // Integer steps so that 1 can come up as well as 0; both are red.
    private static float RandomHue() => WorldRandom.Current.Next(0, HueSteps + 1) / (float)HueSteps;

    private sealed class Theme
    {
        public Color Color;
        public Action? Changed;

        public void Draw()
        {
            Color = Color.FromHsv(NextHue(), 1f, 1f);
            Changed?.Invoke();
        }
    }
}

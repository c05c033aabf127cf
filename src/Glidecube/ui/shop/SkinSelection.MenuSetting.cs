using DataCore;
using Hearth.Systems.Progress;

namespace UI;

public sealed partial class SkinSelection
{
    /// <summary>One shop page's unlock mode and title, and the progress feature that opens it.</summary>
    public sealed class MenuSetting
    {
        private readonly UnlockType _unlockType;
        private readonly TextId _header;

        /// <summary>A page that unlocks by <paramref name="unlockType"/> under the title <paramref name="headerText"/>, open once <paramref name="feature"/> is.</summary>
        public MenuSetting(UnlockType unlockType, TextId headerText, GameFeatureType feature = GameFeatureType.None)
        {
            _unlockType = unlockType;
            _header = headerText;
            Feature = feature;
        }

        /// <summary>The progress feature that opens the page; <see cref="GameFeatureType.None"/> for a page open from the start.</summary>
        public GameFeatureType Feature { get; }

        /// <summary>
        /// True when the player can use the page: its feature is unlocked, or it has none, or no progress
        /// runs (a scene without the start-up has no progress to wait for).
        /// </summary>
        public bool IsOpen => Feature == GameFeatureType.None || !ProgressSystem.Exists || ProgressSystem.Instance!.FeatureIsUnlocked(Feature);

        /// <summary>The title of the page while it is closed: the progress level that opens it.</summary>
        public string ClosedHeaderText => ProgressSettings.Instance?.GetFeatureSetting(Feature) is { } setting
            ? GameTexts.Current.Format(TextId.OpensAtLevel, setting.ProgressLevelRequired)
            : HeaderText;

        /// <summary>How the page unlocks its skins.</summary>
        public UnlockType ButtonUnlockType => _unlockType;

        /// <summary>The title shown while the page is current.</summary>
        public string HeaderText => GameTexts.Of(_header);
    }
}

namespace UI;

public sealed partial class SkinSelection
{
    /// <summary>One shop page's unlock mode and title.</summary>
    public sealed class MenuSetting
    {
        private readonly UnlockType _unlockType;
        private readonly string _headerText;

        /// <summary>A page that unlocks by <paramref name="unlockType"/> under the title <paramref name="headerText"/>.</summary>
        public MenuSetting(UnlockType unlockType, string headerText)
        {
            _unlockType = unlockType;
            _headerText = headerText;
        }

        /// <summary>How the page unlocks its skins.</summary>
        public UnlockType ButtonUnlockType => _unlockType;

        /// <summary>The title shown while the page is current.</summary>
        public string HeaderText => _headerText;
    }
}

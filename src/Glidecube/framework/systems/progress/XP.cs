using Utilities;

namespace Hearth.Systems.Progress;

/// <summary>The player's experience points, kept in the preference "Resource_XP".</summary>
public sealed class XP : PrefsResource
{
    /// <inheritdoc />
    protected override string PrefsKey => "Resource_XP";

    /// <inheritdoc />
    protected override int DefaultValue => 0;
}

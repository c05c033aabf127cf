using Utilities;

namespace Hearth.Systems.Progress;

/// <summary>The player's progress level, counted from 0, kept in the preference "Resource_ProgressLevel".</summary>
public sealed class ProgressLevel : PrefsResource
{
    /// <inheritdoc />
    protected override string PrefsKey => "Resource_ProgressLevel";

    /// <inheritdoc />
    protected override int DefaultValue => 0;
}

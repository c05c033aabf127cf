using Hearth.Miscellaneous;
using Hearth.Systems.Debugging;

namespace Hearth.Systems.Progress;

/// <summary>The rules of the player's progression: whether XP counts, how levels open, and which level each feature needs.</summary>
public sealed class ProgressSettings : HearthSystemSettings<ProgressSettings>
{
    /// <summary>XP is part of the progression.</summary>
    public bool UseXP;

    /// <summary>Every change of the XP opens the levels it pays for.</summary>
    public bool OpenLevelsWithXP;

    /// <summary>Opening a level spends its requirement (XP counts within a level) instead of keeping a running total.</summary>
    public bool ClearXPAfterEachLevel;

    /// <summary>Entry i is what it takes to leave level i.</summary>
    public List<ProgressLevelSetting> levelSettings = new();

    /// <summary>The game features and the level each needs.</summary>
    public List<GameFeatureSetting> featureSettings = new();

    /// <summary>The setting of a feature type (the first whose name hashes to the member's value), or null with an error line.</summary>
    public GameFeatureSetting? GetFeatureSetting(GameFeatureType type)
    {
        int value = (int)type;
        foreach (var feature in featureSettings)
            if (NameHash.Of(feature.Name) == value) return feature;
        DebugSystem.LogError($"ProgressSettings - Не найдена фича типа {type}!");
        return null;
    }

    /// <inheritdoc />
    protected override bool ValidateAll =>
        valueChanged && ValidateStringsBase(featureSettings, static f => f.Name) && ValidateDuplicateBase(featureSettings, static f => f.Name);

    /// <inheritdoc />
    protected override string? EntryProblem() => NameProblem(featureSettings, nameof(featureSettings), static f => f.Name);
}

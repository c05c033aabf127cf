namespace GameCore.Looks;

/// <summary>How far above the track each flat layer of a level lies, so that no two of them fight over the same depth.</summary>
public static class RoadLayers
{
    /// <summary>The ground or water under the road.</summary>
    public const float Ground = -0.06f;

    /// <summary>The kerb showing beyond the road's edges.</summary>
    public const float Kerb = -0.02f;

    /// <summary>The road's surface, on the track itself: the cube drives on it.</summary>
    public const float Road = 0f;

    /// <summary>The centre-line dashes.</summary>
    public const float Dashes = 0.008f;

    /// <summary>The rails marking where sliding hazards run.</summary>
    public const float Rails = 0.014f;

    /// <summary>The finish line's squares.</summary>
    public const float Finish = 0.02f;

    /// <summary>The cube's trail.</summary>
    public const float Trail = 0.03f;
}

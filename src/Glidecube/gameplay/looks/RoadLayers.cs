namespace GameCore.Looks;

/// <summary>How far above the track each flat layer of a level lies, so that no two of them fight over the same depth.</summary>
public static class RoadLayers
{
    /// <summary>The kerb showing beyond the road's edges, on the track itself.</summary>
    public const float Kerb = 0f;

    /// <summary>The road's surface: the cube drives on it.</summary>
    public const float Road = 0.01f;

    /// <summary>The edge lines and the centre dashes.</summary>
    public const float Lines = 0.02f;

    /// <summary>The rails marking where sliding hazards run.</summary>
    public const float Rails = 0.025f;

    /// <summary>The finish line's squares.</summary>
    public const float Finish = 0.03f;

    /// <summary>The trails of the cube and of the sliding hazards.</summary>
    public const float Trails = 0.04f;
}

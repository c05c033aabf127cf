using DataCore;
using Glidecube.Engine;

namespace GameCore;

/// <summary>Builds the player's cube for a skin.</summary>
public static class SkinTemplates
{
    /// <summary>The cube template of one skin.</summary>
    public static Template Build(Skin skin) => new(skin.Name, root => root.AddComponent<CubePlayer>());
}

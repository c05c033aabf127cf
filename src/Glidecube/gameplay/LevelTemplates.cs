using DataCore;
using Glidecube.Engine;

namespace GameCore;

/// <summary>Builds level templates from level descriptions.</summary>
public static class LevelTemplates
{
    /// <summary>The template of one level.</summary>
    public static Template Build(LevelDescription level) => new(level.Title, root => { });
}

namespace Glidecube.Engine;

/// <summary>Where a tween is in its life.</summary>
public enum TweenState
{
    /// <summary>Waiting out its delay or playing.</summary>
    Playing,

    /// <summary>Reached its end; the completion callbacks have run.</summary>
    Completed,

    /// <summary>Stopped before its end, by a call or because its target was destroyed; no completion callbacks ran.</summary>
    Stopped,
}

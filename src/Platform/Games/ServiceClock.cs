using Glidecube.Engine;

namespace Glidecube.Platform;

/// <summary>Runs the games service's delayed answers on the main thread once their real time has come; lives on a persistent object.</summary>
internal sealed class ServiceClock : Component
{
    private readonly List<(double Due, Action Action)> _waiting = new();

    public void At(double due, Action action) => _waiting.Add((due, action));

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_waiting.Count == 0) return;
        double now = Time.Clock.RealTime;
        for (int i = 0; i < _waiting.Count; i++)
        {
            if (_waiting[i].Due > now) continue;
            var action = _waiting[i].Action;
            _waiting.RemoveAt(i--);
            action();
        }
    }
}

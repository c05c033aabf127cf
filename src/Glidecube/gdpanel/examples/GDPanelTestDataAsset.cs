using DataCore;
using Gameplay.GdPanel.Attributes;
using Glidecube.Engine;

namespace Gameplay.GdPanel.Examples;

/// <summary>Shows the exposure mark on a data asset: a switch, a number and a button under a path of their own.</summary>
public sealed class GDPanelTestDataAsset : DataAsset
{
    [GDPanelExpose("Test Data Asset")]
    public bool enabled = true;

    [GDPanelExpose("Test Data Asset")]
    public float factor = 2.4f;

#pragma warning disable IDE0051 // invoked by the design panel's button
    [GDPanelExpose("Test Data Asset")]
    private void LogFactor() => Log.Info("GDPanelTestDataAsset factor is " + factor);
#pragma warning restore IDE0051
}

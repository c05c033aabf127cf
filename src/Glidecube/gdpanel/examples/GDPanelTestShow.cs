using Gameplay.GdPanel.Attributes;
using Glidecube.Engine;

namespace Gameplay.GdPanel.Examples;

/// <summary>Shows the exposure mark in use: fields of every kind the panel edits, on nested paths and the root, and three buttons.</summary>
public sealed class GDPanelTestShow : Component
{
    [GDPanelExpose("Player Settings/Stats")]
    public int Hp = 100;

    [GDPanelExpose("Player Settings/Stats")]
    public float Speed = 3.2f;

    [GDPanelExpose("Player Settings")]
    public bool godMode;

    [GDPanelExpose("Player Settings")]
    public bool extraXP;

    /// <summary>Shared by every instance: the panel shows it in each instance's group.</summary>
    [GDPanelExpose]
    public static float sharedScale = 1f;

    [GDPanelExpose]
    public bool publicSwitch;

#pragma warning disable IDE0044 // written by the design panel
    [GDPanelExpose]
    private bool _privateSwitch = true;

    [GDPanelExpose]
    private double _doubleValue = -51;

    [GDPanelExpose]
    private float _floatValue = 44.2f;

    [GDPanelExpose]
    private uint _unsignedValue = 25;

    [GDPanelExpose]
    private int _intValue = -5;

    [GDPanelExpose]
    private long _longValue = 1990412;
#pragma warning restore IDE0044

    // Not marked: the asset is examined because a live component holds it.
    private GDPanelTestDataAsset? _dataAsset;

    /// <summary>The data asset this example holds.</summary>
    public GDPanelTestDataAsset? DataAsset
    {
        get => _dataAsset;
        set => _dataAsset = value;
    }

    /// <summary>The private switch, for checks.</summary>
    public bool PrivateSwitch => _privateSwitch;

    /// <summary>The private numbers, for checks.</summary>
    public (double Double, float Float, uint UInt, int Int, long Long) Numbers => (_doubleValue, _floatValue, _unsignedValue, _intValue, _longValue);

#pragma warning disable IDE0051 // invoked by the design panel's buttons
    [GDPanelExpose("Player Settings/Stats")]
    private void ResetStats() => Log.Info("ResetStats has been invoked!");

    [GDPanelExpose("Debug")]
    private void DebugMethod() => Log.Info("DebugMethod has been invoked!");

    [GDPanelExpose]
    private void TestMethod() => Log.Info("TestMethod has been invoked!");
#pragma warning restore IDE0051
}

using System.Text.Json.Serialization;
using DataCore;
using Gameplay.GdPanel;
using Gameplay.GdPanel.Examples;
using Gameplay.GdPanel.UiGdPanel;
using Gameplay.GdPanel.UiGdPanel.Categories;
using Gameplay.GdPanel.UiGdPanel.Elements;
using Glidecube.Engine;
using Glidecube.Platform;
using Hearth.Miscellaneous;
using Hearth.Systems.Debugging;
using Hearth.Systems.Progress;
using Hearth.Systems.Sound;
using СustomizationPanel;

namespace Glidecube;

/// <summary>
/// The compile-time JSON contracts of every authored asset and stored value the game reads or writes, and of
/// the types their fields hold: the one source of JSON metadata in a build without reflection-based JSON.
/// The contracts list an object's fields, private ones too, which no generator can see, so each field's type
/// is listed here as well. A type read from content or saves and missing here cannot be read in that build.
/// </summary>
[JsonSerializable(typeof(CameraSettings))]
[JsonSerializable(typeof(EconomySettings))]
[JsonSerializable(typeof(GameCore.GhostRun))]
[JsonSerializable(typeof(LevelsCollection))]
[JsonSerializable(typeof(MoneyCollection))]
[JsonSerializable(typeof(PlayerCubeSettings))]
[JsonSerializable(typeof(PlayerSettings))]
[JsonSerializable(typeof(SkinsCollection))]
[JsonSerializable(typeof(StringsFile))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(CubeShape))]
[JsonSerializable(typeof(Skin))]
[JsonSerializable(typeof(Skin[]))]
[JsonSerializable(typeof(SkinIcon))]
[JsonSerializable(typeof(SkinLook))]
[JsonSerializable(typeof(GameItemsCollection))]
[JsonSerializable(typeof(List<GameItemsData>))]
[JsonSerializable(typeof(GDPanelTestDataAsset))]
[JsonSerializable(typeof(GameDesignPanelSettings))]
[JsonSerializable(typeof(GDPanelTemplate<BaseGDPanelCategory>))]
[JsonSerializable(typeof(GDPanelTemplate<GDPanelGroup>))]
[JsonSerializable(typeof(GDPanelTemplate<GDPanelElementBool>))]
[JsonSerializable(typeof(GDPanelTemplate<GDPanelElementDouble>))]
[JsonSerializable(typeof(GDPanelTemplate<GDPanelElementFloat>))]
[JsonSerializable(typeof(GDPanelTemplate<GDPanelElementInt>))]
[JsonSerializable(typeof(GDPanelTemplate<GDPanelElementLong>))]
[JsonSerializable(typeof(GDPanelTemplate<GDPanelElementMethod>))]
[JsonSerializable(typeof(GDPanelTemplate<GDPanelElementUInt>))]
[JsonSerializable(typeof(ScenesSettings))]
[JsonSerializable(typeof(SceneField))]
[JsonSerializable(typeof(LoadMode))]
[JsonSerializable(typeof(DebugSettings))]
[JsonSerializable(typeof(List<ConsoleModeElement>))]
[JsonSerializable(typeof(GlobalEventsSettings))]
[JsonSerializable(typeof(List<GlobalEventElement>))]
[JsonSerializable(typeof(TypeReference))]
[JsonSerializable(typeof(ProgressSettings))]
[JsonSerializable(typeof(List<GameFeatureSetting>))]
[JsonSerializable(typeof(List<ProgressLevelSetting>))]
[JsonSerializable(typeof(RewardsSystemSettings))]
[JsonSerializable(typeof(RewardElement[]))]
[JsonSerializable(typeof(SoundSettings))]
[JsonSerializable(typeof(SoundElement[]))]
[JsonSerializable(typeof(MusicElement[]))]
[JsonSerializable(typeof(AudioClip))]
[JsonSerializable(typeof(AudioClip[]))]
[JsonSerializable(typeof(Color))]
[JsonSerializable(typeof(ServiceSettings))]
[JsonSerializable(typeof(GamesServiceSettings))]
[JsonSerializable(typeof(List<GamesServiceSettings.Board>))]
[JsonSerializable(typeof(List<GamesServiceSettings.Rival>))]
[JsonSerializable(typeof(AdsAndAnalytics.TrackerInitializer))]
[JsonSerializable(typeof(TrackerRegion))]
[JsonSerializable(typeof(SavedValue<int>.PrefsContainer), TypeInfoPropertyName = "SavedInt")]
[JsonSerializable(typeof(SavedValue<bool>.PrefsContainer), TypeInfoPropertyName = "SavedBool")]
[JsonSerializable(typeof(SavedValue<List<string>>.PrefsContainer), TypeInfoPropertyName = "SavedStringList")]
[JsonSerializable(typeof(SavedValue<string>.PrefsContainer), TypeInfoPropertyName = "SavedString")]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(uint))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSourceGenerationOptions(UseStringEnumConverter = true)]
internal sealed partial class StoredJsonContext : JsonSerializerContext
{
}

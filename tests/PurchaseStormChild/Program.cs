using DataCore;
using GameCore;
using Glidecube.Engine;
using UI;

// Plays the shop and the win panel's reward in a tight loop on the preference store in the folder given,
// until it is killed: it claims rewards (150 or 750 coins) until it can buy a random skin of the coin page
// for 1000, buys it, and once every skin of that page is bought starts over with no coins and only the
// default skin. It carries on from whatever the store holds.
var store = new ResourceStore(args[1]);
var random = new Random(int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
using var host = new HeadlessHost();
// The store belongs to the world, so it opens once the host has made one.
Preferences.Open(args[0]);
host.World.Scenes.Register("Storm", _ =>
    new SceneObject("Scriptables").AddComponent<Scriptables>().Author(
        [DataAsset.Load<MoneyCollection>(store, "data/money")!, DataAsset.Load<SkinsCollection>(store, "data/skins")!, new EconomySettings()]));
host.World.Scenes.Load("Storm");
var skins = Scriptables.Require<SkinsCollection>();
var money = Scriptables.Require<MoneyCollection>().Money;
var economy = Scriptables.Require<EconomySettings>();
Console.WriteLine($"ready {money.Value}");
while (true)
{
    if (SkinSelection.BuyRandomSkin(skins, money, 0, economy.RandomSkinPrice, random)) continue;
    if (SkinSelection.LockedSkins(skins, 0).Count > 0)
    {
        RewardController.SetReward(random.Next(2) == 0 ? economy.ClaimMultiplier : economy.VideoMultiplier);
        continue;
    }
    using var batch = Preferences.Batch();
    skins.UnlockedSkins.Value = ["default"];
    money.Value = 0;
}

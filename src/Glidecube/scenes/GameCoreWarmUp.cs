using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using DataCore;
using GameCore.Looks;
using Glidecube.Engine;
using UI;

namespace Glidecube.Scenes;

/// <summary>
/// What the game scene's first build would otherwise do on the main thread for the first time, done on a
/// worker thread while the loading screen draws: compile the code of the game, its engine and its window, read the
/// data files, draw the pictures the menus keep and their icons. The build then finds it all done; it relies on none of it.
/// </summary>
public static class GameCoreWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Runs the warm-up over the content in <paramref name="store"/>; safe off the main thread, since the game scene does not exist yet.</summary>
    public static void Run(ResourceStore store)
    {
        // Ahead-of-time compiled code (NativeAOT) has nothing left to compile and no method bodies to look at.
        if (RuntimeFeature.IsDynamicCodeCompiled)
        {
            var game = typeof(GameCoreWarmUp).Assembly;
            Compile(game);
            // The program's own assemblies the game is built on: the engine, the window, the platform stand-ins.
            foreach (var name in game.GetReferencedAssemblies())
                if (name.Name != null && name.Name.StartsWith("Glidecube.", StringComparison.Ordinal)) Compile(Assembly.Load(name));
        }
        _ = ChestPicture.Sprite;
        // Their pictures are drawn when the classes are first used.
        RuntimeHelpers.RunClassConstructor(typeof(MenuIcons).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(XpPill).TypeHandle);
        foreach (var asset in GameData.Load(store))
        {
            if (asset is SkinsCollection skins)
                for (int i = 0; i < skins.Count; i++) SkinGlyphs.For(skins.GetSkin(i).SkinIcon);
            // A level's meshes are made from its description alone; making one set runs all of that code once.
            if (asset is LevelsCollection levels && levels.Count > 0) _ = new LevelMeshes(levels.Descriptions[0]);
        }
    }

    private static void Compile(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.IsInterface || IsJsonContract(type)) continue;
            foreach (var method in type.GetMethods(Declared))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            foreach (var constructor in type.GetConstructors(Declared))
                if (!constructor.IsStatic && constructor.GetMethodBody() != null) RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
        }
    }

    // The generated JSON contracts (a third of the game assembly's methods) run while the content is read,
    // before the game scene exists; compiling them here would only make the scene wait longer.
    private static bool IsJsonContract(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.IsSubclassOf(typeof(JsonSerializerContext))) return true;
        return false;
    }
}

using System.Reflection;
using Hearth.Miscellaneous;
using Hearth.Systems.Debugging;

namespace Hearth.Systems.Resources;

/// <summary>
/// Keeps the player's counted resources. At start-up it finds every concrete <see cref="Resource"/> class
/// of the loaded assemblies, off the main thread, makes one of each and loads their saved amounts; callers
/// then address a resource by its class (code) or by a type reference (data).
/// </summary>
public sealed class ResourcesSystem : HearthSystem<ResourcesSystem>
{
#pragma warning disable IDE1006 // named as the framework's design names it
    private List<Resource>? resources;
#pragma warning restore IDE1006

    /// <summary>The resources found, in the order their classes were listed; null before initialisation.</summary>
    public IReadOnlyList<Resource>? Resources => resources;

    /// <inheritdoc />
    public override async Task InitializeAsync()
    {
        // The class scan is the slow part of the start-up: it runs on a worker thread while the loading
        // screen keeps drawing, and only the new list is touched there.
        var found = await Task.Run(FindResources).ConfigureAwait(false);
        await new WaitForUpdate();
        resources = found;
        foreach (var resource in found) resource.GetSavedValue();
        await base.InitializeAsync();
    }

    /// <summary>Every concrete resource class of the loaded assemblies, one new instance each, in the order the runtime lists them.</summary>
    public static List<Resource> FindResources()
    {
        var list = new List<Resource>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            foreach (var type in TypesOf(assembly))
                if (type != null && !type.IsAbstract && typeof(Resource).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null)
                    list.Add((Resource)Activator.CreateInstance(type)!);
        return list;
    }

    /// <summary>Adds <paramref name="count"/> to the first resource that is a T.</summary>
    public void AddResource<T>(int count) where T : Resource => Add(Find<T>(), count);

    /// <summary>Adds the value's amount to the resource of exactly its class.</summary>
    public void AddResource(ResourceValue resourceValue) => Add(Find(resourceValue.resourceType), resourceValue.value);

    /// <summary>Takes <paramref name="count"/> from the first resource that is a T.</summary>
    public void TakeResource<T>(int count) where T : Resource => Take(Find<T>(), count);

    /// <summary>Takes the value's amount from the resource of exactly its class.</summary>
    public void TakeResource(ResourceValue resourceValue) => Take(Find(resourceValue.resourceType), resourceValue.value);

    /// <summary>Sets the first resource that is a T.</summary>
    public void SetResource<T>(int count) where T : Resource
    {
        var resource = Find<T>();
        if (DebugSystem.EnableHearthMessages) DebugSystem.Log($"ResourcesSystem - SetResource ({typeof(T).FullName} {count})");
        resource.Set(count);
    }

    /// <summary>Sets the resource of exactly the value's class.</summary>
    public void SetResource(ResourceValue resourceValue)
    {
        var resource = Find(resourceValue.resourceType);
        if (DebugSystem.EnableHearthMessages) DebugSystem.Log($"ResourcesSystem - SetResource ({resource.GetType().FullName} {resourceValue.value})");
        resource.Set(resourceValue.value);
    }

    /// <summary>The amount of the first resource that is a T.</summary>
    public int GetResourceCount<T>() where T : Resource => Find<T>().GetCurrentValue();

    /// <summary>The amount of the resource of exactly the referenced class.</summary>
    public int GetResourceCount(TypeReference resourceType) => Find(resourceType).GetCurrentValue();

    /// <summary>Calls <paramref name="action"/> with the new amount after each change of the first resource that is a T.</summary>
    public void SubscribeResourceChange<T>(Action<int> action) where T : Resource => Subscribe(Find<T>(), action);

    /// <summary>Calls <paramref name="action"/> with the new amount after each change of the referenced resource.</summary>
    public void SubscribeResourceChange(TypeReference resourceType, Action<int> action) => Subscribe(Find(resourceType), action);

    /// <summary>Removes the last subscription of <paramref name="action"/> from the first resource that is a T.</summary>
    public void UnsubscribeResourceChange<T>(Action<int> action) where T : Resource => Unsubscribe(Find<T>(), action);

    /// <summary>Removes the last subscription of <paramref name="action"/> from the referenced resource.</summary>
    public void UnsubscribeResourceChange(TypeReference resourceType, Action<int> action) => Unsubscribe(Find(resourceType), action);

    private Resource Find<T>() where T : Resource
    {
        var list = Initialized();
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T) return list[i];
        throw NotFound(typeof(T));
    }

    private Resource Find(TypeReference? reference)
    {
        var list = Initialized();
        var type = reference?.Type;
        for (int i = 0; i < list.Count; i++)
            if (list[i].GetType() == type) return list[i];
        throw NotFound(type);
    }

    private List<Resource> Initialized() =>
        resources ?? throw new InvalidOperationException("ResourcesSystem - the resources are used before the system was initialised.");

    private static InvalidOperationException NotFound(Type? type)
    {
        var message = $"ResourcesSystem - There's no such resource! Type = {type?.FullName ?? "null"}";
        DebugSystem.LogError(message);
        return new InvalidOperationException(message);
    }

    private static void Add(Resource resource, int count)
    {
        if (DebugSystem.EnableHearthMessages) DebugSystem.Log($"ResourcesSystem - AddResource ({resource.GetType().FullName} {count})");
        resource.Add(count);
    }

    private static void Take(Resource resource, int count)
    {
        if (DebugSystem.EnableHearthMessages) DebugSystem.Log($"ResourcesSystem - TakeResource ({resource.GetType().FullName} {count})");
        resource.Take(count);
    }

    private static void Subscribe(Resource resource, Action<int> action)
    {
        if (DebugSystem.EnableHearthMessages) DebugSystem.Log($"ResourcesSystem - Subscribe to change Resource {resource.GetType().FullName}");
        resource.OnResourceCountChanged += action;
    }

    private static void Unsubscribe(Resource resource, Action<int> action)
    {
        if (DebugSystem.EnableHearthMessages) DebugSystem.Log($"ResourcesSystem - Unsubscribe from change Resource {resource.GetType().FullName}");
        resource.OnResourceCountChanged -= action;
    }

    private static Type?[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types;
        }
    }
}

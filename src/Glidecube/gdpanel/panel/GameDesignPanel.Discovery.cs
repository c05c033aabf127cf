using System.Reflection;
using DataCore;
using Gameplay.GdPanel.Attributes;
using Gameplay.GdPanel.UiGdPanel.Elements;
using Glidecube.Engine;

namespace Gameplay.GdPanel.Static;

public sealed partial class GameDesignPanel
{
    private const BindingFlags Visible = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// The objects examined at an opening, in order and each once: the game's own components on active objects
    /// (engine parts such as transforms, images and labels carry no marks and are passed over), the data
    /// assets their fields hold, then <paramref name="additionalObjects"/>.
    /// </summary>
    internal static List<object> Candidates(World world, List<DataAsset>? additionalObjects)
    {
        var engine = typeof(Component).Assembly;
        var components = new List<Component>();
        foreach (var o in world.FindAllActiveObjects())
            foreach (var c in o.Components)
                if (c.GetType().Assembly != engine) components.Add(c);

        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var candidates = new List<object>();
        foreach (var c in components) Add(candidates, seen, c);
        var assetFields = new Dictionary<Type, List<FieldInfo>>();
        foreach (var c in components)
        {
            var type = c.GetType();
            if (!assetFields.TryGetValue(type, out var fields))
            {
                assetFields[type] = fields = new List<FieldInfo>();
                foreach (var field in type.GetFields(InstanceFields))
                    if (typeof(DataAsset).IsAssignableFrom(field.FieldType)) fields.Add(field);
            }
            foreach (var field in fields) Add(candidates, seen, field.GetValue(c));
        }
        if (additionalObjects != null)
            foreach (var asset in additionalObjects) Add(candidates, seen, asset);
        return candidates;
    }

    /// <summary>The marked methods of <paramref name="type"/>, with the path of each one's first mark, in the order the type lists them.</summary>
    internal static List<AttributeInfo> MarkedMethods(Type type)
    {
        var found = new List<AttributeInfo>();
        foreach (var method in type.GetMethods(Visible))
        {
            var mark = FirstMark(method);
            if (mark != null) found.Add(new AttributeInfo(method.Name, mark.Path));
        }
        return found;
    }

    private static void Add(List<object> candidates, HashSet<object> seen, object? candidate)
    {
        if (candidate == null || (candidate is EngineObject e && !EngineObject.IsAlive(e))) return;
        if (seen.Add(candidate)) candidates.Add(candidate);
    }

    private static GDPanelExposeAttribute? FirstMark(MemberInfo member)
    {
        var marks = member.GetCustomAttributes(typeof(GDPanelExposeAttribute), inherit: true);
        return marks.Length > 0 ? (GDPanelExposeAttribute)marks[0] : null;
    }

    /// <summary>The marked fields of a class with the path of each one's first mark, in the order the type lists them.</summary>
    internal static List<(FieldInfo Field, string Path)> MarkedFields(Type type)
    {
        var found = new List<(FieldInfo, string)>();
        foreach (var field in type.GetFields(Visible))
        {
            var mark = FirstMark(field);
            if (mark != null) found.Add((field, mark.Path));
        }
        return found;
    }

    private void Discover(List<DataAsset>? additionalObjects)
    {
        // Each class is reflected over once per opening: a scene holds many objects of few classes. Nothing
        // is kept to the next opening, which reads every value afresh.
        var marks = new Dictionary<Type, (List<(FieldInfo Field, string Path)> Fields, List<AttributeInfo> Methods)>();
        foreach (var candidate in Candidates(World.Current, additionalObjects))
        {
            var type = candidate.GetType();
            if (!marks.TryGetValue(type, out var marked)) marks[type] = marked = (MarkedFields(type), MarkedMethods(type));
            if (marked.Fields.Count > 0 || marked.Methods.Count > 0) Examine(candidate, type, marked.Fields, marked.Methods);
        }
    }

    // The group is made when the candidate turns out to have something to show; a candidate without marks leaves nothing behind.
    private void Examine(object candidate, Type type, List<(FieldInfo Field, string Path)> fields, List<AttributeInfo> methods)
    {
        Transform? group = null;
        foreach (var (field, path) in fields)
        {
            var template = _settings.GetElementTemplate(field.FieldType);
            if (template == null)
            {
                Log.Warning("Не удалось добавить поле " + field.Name + " в ГД панель!");
                continue;
            }
            var value = field.GetValue(field.IsStatic ? null : candidate);
            group ??= MakeGroup(candidate, type);
            var element = (GDPanelElementField)template.InstantiateComponent(group);
            element.InitAndSetValue(field.Name, value, candidate, field.Name);
            FileUnder(path, element.Owner);
            EnsureCategory(path);
        }

        if (methods.Count > 0) group ??= MakeGroup(candidate, type);
        foreach (var method in methods)
        {
            var element = _settings.GetMethodTemplate.Instantiate(group!);
            element.Initialization(method.Name, candidate, method.Name);
            FileUnder(method.Path, element.Owner);
            EnsureCategory(method.Path);
        }
    }

    private Transform MakeGroup(object candidate, Type type)
    {
        var group = _settings.GetGroupTemplate.Instantiate(_elementsRoot.Transform);
        string name = candidate switch
        {
            Component c => c.Name,
            DataAsset a => a.Name,
            _ => candidate.ToString() ?? "",
        };
        string fullName = type.FullName ?? type.Name;
        group.Init(name + " -> " + fullName[(fullName.LastIndexOf('.') + 1)..]);
        _groupsList.Add(group.Owner);
        return group.Transform;
    }
}

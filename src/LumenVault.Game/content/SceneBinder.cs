using System.Reflection;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// Fills the public reference fields of the scene's components from the scene by name: a SceneObject field
/// takes the object of the same name, a Material, picture, render texture or sound field the library entry of
/// the same name, a <see cref="PartnerAttribute"/> field the component of its type on the object it names. What
/// cannot be found is added to the missing list, which fails the assembly.
/// </summary>
public static class SceneBinder
{
    public static void Bind(Component component, Scene scene, ContentLibrary lib, List<string> missing)
    {
        var byName = new Dictionary<string, SceneObject>();
        foreach (var o in scene.Objects) byName.TryAdd(o.name, o);
        Bind(component, byName, lib, missing);
    }

    public static void Bind(Component component, IReadOnlyDictionary<string, SceneObject> objects, ContentLibrary lib, List<string> missing)
    {
        foreach (var f in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (f.GetValue(component) != null) continue; // set by the builder already
            if (f.IsDefined(typeof(FoundAtStartAttribute), false)) continue;
            if (f.GetCustomAttribute<PartnerAttribute>(false) is { } partner)
            {
                BindPartner(component, f, partner.Object, objects, missing);
                continue;
            }
            object? value = null;
            var t = f.FieldType;
            if (t == typeof(SceneObject)) value = objects.GetValueOrDefault(f.Name);
            else if (t == typeof(Material)) value = lib.Materials.GetValueOrDefault(f.Name);
            else if (t == typeof(Texture2D)) value = lib.Textures.GetValueOrDefault(f.Name);
            else if (t == typeof(Texture)) value = (Texture?)lib.Textures.GetValueOrDefault(f.Name) ?? lib.RenderTextures.GetValueOrDefault(f.Name);
            else if (t == typeof(Texture2D[])) value = lib.TextureArrays.GetValueOrDefault(f.Name);
            else if (t == typeof(RenderTexture)) value = lib.RenderTextures.GetValueOrDefault(f.Name);
            else if (t == typeof(SoundClip)) value = lib.Sounds.GetValueOrDefault(f.Name);
            else if (t == typeof(Camera)) value = objects.GetValueOrDefault(f.Name)?.GetComponentInChildren<Camera>();
            else if (t == typeof(SceneObject[]) || t == typeof(Material[])) value = BindList(component, f, objects, lib, missing);
            else continue;
            if (value == null) missing.Add($"{(t == typeof(SceneObject) || t == typeof(Camera) ? "object" : t.Name)} {f.Name} for field {component.GetType().Name}.{f.Name}");
            else f.SetValue(component, value);
        }
    }

    /// <summary>A partner field takes the component of its type on the object its attribute names.</summary>
    static void BindPartner(Component component, FieldInfo f, string objectName, IReadOnlyDictionary<string, SceneObject> objects, List<string> missing)
    {
        Component? found = null;
        if (objects.TryGetValue(objectName, out var o))
            foreach (var c in o.Components)
                if (f.FieldType.IsInstanceOfType(c)) { found = c; break; }
        if (found == null) missing.Add($"{f.FieldType.Name} on {objectName} for field {component.GetType().Name}.{f.Name}");
        else f.SetValue(component, found);
    }

    /// <summary>
    /// After a scene is put together, no game component may have a public field that is declared non-nullable and
    /// still null: whether the contract or a builder was to fill it, the field is named as missing.
    /// </summary>
    public static void CheckFilled(IEnumerable<SceneObject> objects, List<string> missing)
    {
        var game = typeof(SceneBinder).Assembly;
        var nullability = new NullabilityInfoContext();
        var fieldsOf = new Dictionary<Type, FieldInfo[]>();
        foreach (var o in objects)
            foreach (var c in o.Components)
            {
                var type = c.GetType();
                if (type.Assembly != game) continue;
                if (!fieldsOf.TryGetValue(type, out var fields))
                    fieldsOf[type] = fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                        .Where(f => !f.FieldType.IsValueType && nullability.Create(f).WriteState == NullabilityState.NotNull)
                        .ToArray();
                foreach (var f in fields)
                    if (f.GetValue(c) == null) missing.Add($"field {type.Name}.{f.Name} on {o.name}");
            }
    }

    /// <summary>An array field filled entry by entry from the contract's list of names; a name not found is reported.</summary>
    static Array? BindList(Component component, FieldInfo f, IReadOnlyDictionary<string, SceneObject> objects, ContentLibrary lib, List<string> missing)
    {
        var field = $"{component.GetType().Name}.{f.Name}";
        if (!SceneContract.Lists.TryGetValue(field, out var names)) return null;
        var element = f.FieldType.GetElementType()!;
        var array = Array.CreateInstance(element, names.Length);
        for (var i = 0; i < names.Length; i++)
        {
            if (names[i] is not { } name) continue;
            object? entry = element == typeof(SceneObject) ? objects.GetValueOrDefault(name) : lib.Materials.GetValueOrDefault(name);
            if (entry == null) missing.Add($"{field}[{i}] {name}");
            else array.SetValue(entry, i);
        }
        return array;
    }
}

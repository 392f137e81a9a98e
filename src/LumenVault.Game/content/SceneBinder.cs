using System.Reflection;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// Fills the public reference fields of the scene's components from the scene by name: a SceneObject field
/// takes the object of the same name, a Material, picture, render texture or sound field the library entry of
/// the same name. What cannot be found is reported, so the scene-wide test can name it.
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
            else continue;
            if (value == null) missing.Add($"{component.GetType().Name}.{f.Name}");
            else f.SetValue(component, value);
        }
    }
}

/*
 * Walks each root of the engine and its descendants, writing one flat array of objects in which
 * the path carries the hierarchy. Inactive objects are listed with active false, while destroyed
 * ones are skipped. Missing text or sprite is written as an explicit null, so each entry has the
 * same fields.
 */
using System.Text.Json;
using Farm.Platform.Toolkit;
using Farm.Platform.UI;

namespace Farm.Platform.Headless;

/// <summary>The current scene as JSON: every object's path, name, tag, activity, world position and what it shows.</summary>
public static class SceneDump
{
    public static string ToJson(Engine engine)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("scene", engine.Scenes.CurrentIndex);
            w.WriteStartArray("objects");
            foreach (var root in engine.Roots)
            foreach (var o in root.SelfAndDescendants())
            {
                if (o.IsDestroyed) continue;
                w.WriteStartObject();
                w.WriteString("path", o.Path);
                w.WriteString("name", o.Name);
                w.WriteString("tag", o.Tag);
                w.WriteBoolean("active", o.ActiveInHierarchy);
                w.WriteStartArray("position");
                var p = o.Position;
                w.WriteNumberValue(Math.Round(p.X, 4));
                w.WriteNumberValue(Math.Round(p.Y, 4));
                w.WriteNumberValue(Math.Round(p.Z, 4));
                w.WriteEndArray();
                // A UiText wins over a TextMesh when an object has both.
                var text = o.GetComponent<UiText>()?.Text ?? o.GetComponent<TextMesh>()?.Text;
                if (text is null) w.WriteNull("text"); else w.WriteString("text", text);
                if (o.GetComponent<ToolkitSprite>() is { } s) w.WriteNumber("spriteId", s.SpriteId); else w.WriteNull("spriteId");
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}

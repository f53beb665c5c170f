/*
 * Turns a table of level keys into an indented JSON Schema text. The public overload with
 * parameters writes the outer object, then hands the table to Properties, which writes one
 * sub-schema per key and calls ObjectOf for kinds that hold keys of their own; ObjectOf calls
 * Properties again, so nesting in the table becomes nesting in the schema. The helpers share one
 * writer and write into whichever JSON object the caller has open, so the order of start and end
 * calls matters.
 */
using System.Text;
using System.Text.Json;

/// <summary>
/// The JSON schema of the level files, written from <see cref="LevelKeys"/> so that an editor
/// completes and checks the same keys the game reads. The shipped copy (level.schema.json beside
/// the files) is this text; a test keeps the two the same. The tuning's schema is written the
/// same way from its own key table.
/// </summary>
public static class LevelSchema
{
    public const string Draft = "https://json-schema.org/draft/2020-12/schema";

    public static string Text() => Text("Oarline level file",
        "One river of the game (content/levels/LevelN.json). The README beside the files explains every key; the game checks the layout rules when it loads the file.",
        LevelKeys.SchemaFile, LevelKeys.Root);

    /// <summary>The schema of a file read against a key table.</summary>
    public static string Text(string title, string description, string schemaFile, LevelKey[] root)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("$schema", Draft);
            w.WriteString("title", title);
            w.WriteString("description", description);
            w.WriteString("type", "object");
            w.WriteStartObject("properties");
            // Declared here apart from the key table, because additionalProperties is false below
            // and a file naming its schema would otherwise be rejected.
            w.WriteStartObject(LevelKeys.SchemaKey);
            w.WriteString("type", "string");
            w.WriteString("description", "The schema this file is checked against: \"" + schemaFile + "\".");
            w.WriteEndObject();
            Properties(w, root);
            w.WriteEndObject();
            Required(w, root);
            w.WriteBoolean("additionalProperties", false);
            w.WriteEndObject();
        }
        // The indented writer may break lines the platform's way; forcing \n gives the same text
        // on each system.
        return Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n") + "\n";
    }

    /// <summary>
    /// Expects an open "properties" object. Recursion ends at keys without nested keys, so a table
    /// that contains itself would never finish.
    /// </summary>
    static void Properties(Utf8JsonWriter w, LevelKey[] keys)
    {
        foreach (var k in keys)
        {
            w.WriteStartObject(k.name);
            w.WriteString("description", k.note);
            switch (k.kind)
            {
                case LevelKeyKind.Text: w.WriteString("type", "string"); break;
                case LevelKeyKind.Number: w.WriteString("type", "number"); Range(w, k); break;
                case LevelKeyKind.Whole: w.WriteString("type", "integer"); Range(w, k); break;
                // Each point has exactly two numbers: [3, 40] passes, [3] and [3, 40, 1] fail.
                case LevelKeyKind.Points: ListsOfNumbers(w, LevelDataCheck.MinCoursePoints, 2, 2); break;
                case LevelKeyKind.Sides:
                    w.WriteString("type", "array");
                    w.WriteNumber("minItems", 1);
                    w.WriteStartObject("items");
                    w.WriteStartArray("enum");
                    w.WriteStringValue("left");
                    w.WriteStringValue("right");
                    w.WriteEndArray();
                    w.WriteEndObject();
                    break;
                case LevelKeyKind.Wholes:
                    w.WriteString("type", "array");
                    w.WriteStartObject("items");
                    w.WriteString("type", "integer");
                    // Written inside "items", so the bounds apply to each number and not to the
                    // length of the list.
                    Range(w, k);
                    w.WriteEndObject();
                    break;
                // At least one entry, each of two to four numbers.
                case LevelKeyKind.Curve: ListsOfNumbers(w, 1, 2, 4); break;
                case LevelKeyKind.Object:
                    ObjectOf(w, k.keys);
                    break;
                // Any kind without a case above becomes a list of objects, so its keys must not be
                // null.
                default:
                    w.WriteString("type", "array");
                    w.WriteStartObject("items");
                    ObjectOf(w, k.keys);
                    w.WriteEndObject();
                    break;
            }
            w.WriteEndObject();
        }
    }

    /// <summary>A list of short lists of numbers: [x, z] points, a curve's keys.</summary>
    static void ListsOfNumbers(Utf8JsonWriter w, int minItems, int innerMin, int innerMax)
    {
        w.WriteString("type", "array");
        w.WriteNumber("minItems", minItems);
        w.WriteStartObject("items");
        w.WriteString("type", "array");
        w.WriteStartObject("items");
        w.WriteString("type", "number");
        w.WriteEndObject();
        w.WriteNumber("minItems", innerMin);
        w.WriteNumber("maxItems", innerMax);
        w.WriteEndObject();
    }

    static void ObjectOf(Utf8JsonWriter w, LevelKey[] keys)
    {
        w.WriteString("type", "object");
        w.WriteStartObject("properties");
        Properties(w, keys);
        w.WriteEndObject();
        Required(w, keys);
        w.WriteBoolean("additionalProperties", false);
    }

    /// <summary>
    /// With no required key the array is left out altogether, not written empty.
    /// </summary>
    static void Required(Utf8JsonWriter w, LevelKey[] keys)
    {
        if (!keys.Any(k => k.required)) return;
        w.WriteStartArray("required");
        foreach (var k in keys) if (k.required) w.WriteStringValue(k.name);
        w.WriteEndArray();
    }

    /// <summary>
    /// Bounds are inclusive, and a null one is omitted: min 0 with max null writes only "minimum":
    /// 0.
    /// </summary>
    static void Range(Utf8JsonWriter w, LevelKey k)
    {
        if (k.min is double min) w.WriteNumber("minimum", min);
        if (k.max is double max) w.WriteNumber("maximum", max);
    }
}

/*
 * Builds one JSON object in memory and hands it back as a string. The constructor opens the object
 * and writes ok:true, callers then add properties through W or the chaining helpers, and Finish
 * closes it, so Finish comes once and last. Error shares only the options: it fills a buffer of
 * its own, so a failure halfway through a command leaves no half-written properties in the answer.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using PointTales.Engine.UI;

namespace PointTales.Game.Automation;

/// <summary>One answer line: {"ok":true,...} built with a JSON writer, or {"ok":false,"error":...}.
/// Letters such as ç ğ ı stay readable instead of being escaped.</summary>
internal sealed class Answer
{
    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = false };
    readonly ArrayBufferWriter<byte> _buffer = new();
    public readonly Utf8JsonWriter W;

    public Answer()
    {
        W = new Utf8JsonWriter(_buffer, Options);
        W.WriteStartObject();
        W.WriteBoolean("ok", true);
    }

    public Answer Value(string key, object value)
    {
        W.WritePropertyName(key);
        JsonValues.Write(W, value);
        return this;
    }

    public Answer Rect(string key, ScreenRect? rect)
    {
        W.WritePropertyName(key);
        if (rect is not { } r) { W.WriteNullValue(); return this; }
        W.WriteStartArray();
        foreach (var f in new[] { r.X, r.Y, r.Width, r.Height }) JsonValues.Number(W, Math.Round(f, 2));
        W.WriteEndArray();
        return this;
    }

    public string Finish()
    {
        W.WriteEndObject();
        // The writer may still hold bytes back; without the flush the text read below could lack
        // its end.
        W.Flush();
        return Encoding.UTF8.GetString(_buffer.WrittenSpan);
    }

    public static string Error(string message)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteBoolean("ok", false);
            w.WriteString("error", message);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}

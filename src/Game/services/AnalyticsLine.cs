using System.Text.Json;

namespace CorvelPlaza.Services;

/// <summary>The JSON shape of one analytics line; the writer does all escaping.</summary>
internal static class AnalyticsLine
{
    public static void Write(Utf8JsonWriter json, AnalyticsEvent item)
    {
        json.WriteStartObject();
        json.WriteString("time", item.Time);
        json.WriteString("event", item.Name);
        json.WriteStartObject("labels");
        if (item.Label != null)
        {
            json.WriteString(item.Label, item.Value ?? "");
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }
}

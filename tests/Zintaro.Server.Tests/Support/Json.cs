using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Zintaro.Server.Tests.Support;

/// <summary>JSON in and out of requests, read as documents (the projects make no reflection-based serializers).</summary>
public static class Json
{
    public static async Task<JsonElement> ReadAsync(HttpResponseMessage response)
    {
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return document.RootElement.Clone();
    }

    public static async Task<JsonElement> GetAsync(HttpClient client, string path)
    {
        using var response = await client.GetAsync(path);
        response.EnsureSuccessStatusCode();
        return await ReadAsync(response);
    }

    /// <summary>A request body of exactly this JSON text.</summary>
    public static StringContent Body(string json) => new(json, Encoding.UTF8, new MediaTypeHeaderValue("application/json"));

    /// <summary>{"name": name}, the name written as JSON writes it.</summary>
    public static StringContent NameBody(string name)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("name", name);
            writer.WriteEndObject();
        }

        return Body(Encoding.UTF8.GetString(buffer.ToArray()));
    }
}

using System.Text.Json;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>A string as a JSON literal, escaped as the serializer escapes it, without the serializer's reflection (which the native player does not have).</summary>
internal static class JsonQuote
{
    public static string Of(string value) => $"\"{JsonEncodedText.Encode(value).Value}\"";
}

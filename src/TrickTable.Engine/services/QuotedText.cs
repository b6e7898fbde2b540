using System.Text.Encodings.Web;
using System.Text.Json;

namespace TrickTable.Engine;

/// <summary>Text from outside (an option's value, an address) put in a message with its quotes and control characters escaped.</summary>
public static class QuotedText
{
    /// <summary><paramref name="value"/> in double quotes, escaped as a JSON string, so that no value can break its line.</summary>
    public static string Of(string value) => "\"" + JsonEncodedText.Encode(value, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";
}

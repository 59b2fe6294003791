using System.Text.Json.Serialization;

namespace Cumbre.Web.Services;

/// <summary>Source-generated JSON for what the host stores, so the trimmed build needs no reflection.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class WebJson : JsonSerializerContext
{
}

using System.Text.Json.Serialization;

namespace Cumbre.Platform.Hosting;

[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class StorageJson : JsonSerializerContext
{
}

using System.Text.Json.Serialization;

namespace Wobblox.Platform;

/// <summary>The settings file's writer, made at compile time: the file is one object of whole numbers by key.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class SettingsJson : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace SiteCrew.Engine.Settings;

/// <summary>The settings file's writer, made at build time so the game needs no runtime code generation.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
public sealed partial class SettingsJson : JsonSerializerContext;

namespace Engine.Resources;

/// <summary>A resource file that exists but does not hold what its extension promises.</summary>
internal sealed class AssetFormatException(string message) : Exception(message);

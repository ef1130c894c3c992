namespace Engine.Resources;

/// <summary>One kind of file asset: the type it makes, the extensions it is read from, in order, and its reader.</summary>
internal sealed record AssetKind(Type Type, string[] Extensions, Func<ResourceStore, string, string, object> Read);

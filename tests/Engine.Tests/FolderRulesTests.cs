using FolderChecks;

namespace Engine.Tests;

/// <summary>The engine's folders against src/Engine/folders.json.</summary>
public class FolderRulesTests() : FolderRulesChecks(typeof(World).Assembly, ("Physics", "Scene"));

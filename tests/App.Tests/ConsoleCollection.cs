namespace App.Tests;

/// <summary>The tests that put their own writer in place of the process's console take turns.</summary>
[CollectionDefinition(Name)]
public sealed class ConsoleCollection
{
    public const string Name = "console";
}

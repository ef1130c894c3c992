namespace App.Tests;

/// <summary>
/// The tests that put their own writer in place of the process's console take turns. So do the
/// tests that start other processes, with the tests that launch the game in this one: a process
/// being started holds a copy of every file this one has open until it runs its own program, a
/// log's lock file too, so a launch here that asked for the lock its last launch had just let go
/// found it taken and wrote "log.2.txt", as beside another copy of the game.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ConsoleCollection
{
    public const string Name = "console";
}

using System.CommandLine;
using System.CommandLine.Invocation;

namespace App;

/// <summary>--version prints the game's own version, whichever program hosts the command line (a test runner too).</summary>
public static class VersionOutput
{
    public static void AddTo(RootCommand root) => root.Options.OfType<VersionOption>().Single().Action = new Print();

    sealed class Print : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(BuildInfo.Version);
            return 0;
        }
    }
}

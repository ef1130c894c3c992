/*
 * Extends the help of the System.CommandLine root command with the list of keys. AddTo swaps the
 * help option's action for a WithKeys that holds the replaced one, and WithKeys runs that first,
 * then prints the text to the same output.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace App;

/// <summary>The keys of the game, listed after the options in --help.</summary>
public static class KeysHelp
{
    public const string Text = """
        Keys:
          hold Space (or the mouse button, a touch)  raise the flippers; let go to drop them
          Esc, P                                     pause; in a menu, go back
          Arrows, Tab / Enter, Space                 move between buttons / press the one marked
          F11, Alt+Enter                             fullscreen on or off
          gamepad                                    A or a trigger flips, d-pad or stick moves, Start pauses
        """;

    /// <summary>Makes the root command's help print <see cref="Text"/> after its usual text.</summary>
    public static void AddTo(RootCommand root)
    {
        // RootCommand brings its own HelpOption; Single throws if there is none or more than one.
        // A second call on the same root would fail at the cast below, since the action is then a
        // WithKeys.
        var help = root.Options.OfType<HelpOption>().Single();
        help.Action = new WithKeys((HelpAction)help.Action!);
    }

    sealed class WithKeys(HelpAction usual) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            int code = usual.Invoke(parseResult);
            parseResult.InvocationConfiguration.Output.WriteLine(Text);
            return code;
        }
    }
}

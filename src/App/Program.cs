using App;

try
{
    return CommandLine.Build(Launcher.Run).Parse(args).Invoke();
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

using App;

return CommandLine.Build(Launcher.Run).Parse(args).Invoke();

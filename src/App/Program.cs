using App;

// Before anything hashes a value: the same seed must replay the same game in every launch.
RepeatableHashes.Fix();
return CommandLine.Run(args, Launcher.Run);

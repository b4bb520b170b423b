// Passes the command line to Forge.Run, whose result becomes the exit code.
return Ninefold.Tools.FlagForge.Forge.Run(args, Console.Out, Console.Error);

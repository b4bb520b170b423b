// Passes the arguments and console streams to Forge.Run, whose result becomes the exit code.
return Ninefold.Tools.ModelForge.Forge.Run(args, Console.Out, Console.Error);

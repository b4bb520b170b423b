// Passes the arguments and console writers to Forge.Run, whose result becomes the exit code.
return Ninefold.Tools.IconForge.Forge.Run(args, Console.Out, Console.Error);

// Runs the forge on the console and exits with its code.
return Ninefold.Tools.LevelForge.Forge.Run(args, Console.Out, Console.Error);

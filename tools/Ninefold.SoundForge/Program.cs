// Hands arguments and console streams to the forge, whose result becomes the process exit code.
return Ninefold.Tools.SoundForge.Forge.Run(args, Console.Out, Console.Error);

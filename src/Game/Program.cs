// Runs the game on the console's streams; Run's result becomes the process exit code.
return Game.Hosting.GameApp.Run(args, Console.Out, Console.Error);

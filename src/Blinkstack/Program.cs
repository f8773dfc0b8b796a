using Blinkstack;

return GameCommandLine.Create(GameLauncher.Run).Parse(args).Invoke();

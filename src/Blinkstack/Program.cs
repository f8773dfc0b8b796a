using Blinkstack;
using Blinkstack.Engine.Platform;

// Ended once the world is composed (GameSetup.Prepare).
QuietStart.Begin();
return GameCommandLine.Create(GameLauncher.Run).Parse(args).Invoke();

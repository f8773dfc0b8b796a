using Blinkstack;
using Blinkstack.Content.LevelPack;
using Blinkstack.Engine.Platform;

// Ended once the world is composed (GameSetup.Prepare).
QuietStart.Begin();
// The pack is the longest part of a start: its reading begins before the command line is even built. A --help or a
// bad flag exits meanwhile, leaving the worker thread's reading unused.
ShippedLevelPack.StartReading();
return GameCommandLine.Create(GameLauncher.Run).Parse(args).Invoke();

using Blinkstack;
using Blinkstack.Content.LevelPack;
using Blinkstack.Engine.Platform;

// Ended once the world is composed (GameSetup.Prepare).
QuietStart.Begin();
// The pack is the longest part of a start: its reading begins before the command line is even built. A bad flag
// exits meanwhile, leaving the worker thread's reading unused; the help and the version do not read it at all.
if (!GameCommandLine.AsksForInformation(args)) ShippedLevelPack.StartReading();
return GameCommandLine.Create(GameLauncher.Run).Parse(args).Invoke();

/*
 * Hands the arguments and both console streams to LabCommandLine, whose result becomes the exit
 * code.
 */
using Blinkstack.LevelLab;

return LabCommandLine.Run(args, Console.Out, Console.Error);

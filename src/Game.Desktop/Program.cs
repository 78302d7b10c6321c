/*
 * Launches the game on a Raylib host.
 */
using MotoGarage;
using MotoGarage.Engine.Raylib;

// The host opens only when GameApp.Main invokes the lambda; Main's result becomes the exit code.
return GameApp.Main(args, options => RaylibHost.Open(options));

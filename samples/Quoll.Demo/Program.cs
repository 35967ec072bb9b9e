/*
 * Starts the demo as a desktop application and returns the result of Run as the exit code.
 */
using Engine.Desktop;
using Quoll.Demo;

return new DesktopApp
{
    Title = "Quoll Demo",
    Command = "quoll-demo",
    Description = "A small idle game that shows how a game plugs into the Quoll library.",
    Identifier = "quoll-demo",
    Icon = "Demo-Factory",
    ContentFolders = [DemoScene.ContentFolder],
    Start = DemoScene.Start,
}.Run(args);

/*
 * Starts the Dovo game as a desktop application, handing over its Start and Prepare hooks.
 */
using Engine.Desktop;

return new DesktopApp
{
    Title = "Dovo",
    Command = "dovo",
    Description = "Dovo: build a sand castle, and defend it with your toys.",
    Identifier = "dovo",
    Icon = "Title-WindowIcon",
    Surround = "Title-Surround",
    Start = Dovo.DovoApp.Start,
    Prepare = Dovo.DovoApp.Prepare,
}.Run(args);

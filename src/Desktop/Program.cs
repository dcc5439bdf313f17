/*
 * Starts the app on the Raylib host and returns its result.
 */
using Stormclimb.Desktop;
using Stormclimb.Desktop.Window;

return App.Run(args, Console.Out, Console.Error, new RaylibHost());

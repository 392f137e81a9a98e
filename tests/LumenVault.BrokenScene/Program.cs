using LumenVault.Game.Content;

// The program's own start-up with a game scene that lacks one object, as a build whose room content lost it
// would be: the start-up test runs this as a child process to see what the player gets. The first argument
// names the object; the rest are the program's own arguments.
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: LumenVault.BrokenScene OBJECT [program arguments]");
    return 2;
}
var taken = args[0];
var scene = new GameSceneSource(built =>
{
    foreach (var o in built.Objects)
        if (o.name == taken) o.name = "taken away";
});
return LumenVault.Desktop.Program.Run(args[1..], scene);

// Writes the game's icon as a Windows .ico file to the path given.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: IconWriter FILE.ico");
    return 2;
}
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(args[0]))!);
File.WriteAllBytes(args[0], Scopeline.App.WindowsIconFile.Build());
return 0;

using System.Reflection.PortableExecutable;

namespace Scopeline.App.Tests;

/// <summary>The program that `dotnet build` and `dotnet run` leave starts on machine code made at build time, not on the JIT alone.</summary>
public sealed class PrecompiledBuildTests
{
    [Theory]
    [InlineData("scopeline.dll")]
    [InlineData("Scopeline.Engine.dll")]
    [InlineData("Scopeline.Engine.Raylib.dll")]
    [InlineData("Scopeline.Game.dll")]
    [InlineData("System.CommandLine.dll")]
    [InlineData("Raylib-cs.dll")]
    public void The_assemblies_of_the_start_carry_code_compiled_ahead_of_time(string assembly)
    {
        var path = Path.Combine(Path.GetDirectoryName(ProgramRun.ProgramPath)!, assembly);
        using var reader = new PEReader(File.OpenRead(path));
        // A ReadyToRun image keeps its machine code's header in the managed native header of the CLI header.
        Assert.True(reader.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{path} holds IL only");
    }
}

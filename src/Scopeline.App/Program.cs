namespace Scopeline.App;

static class Program
{
    static int Main(string[] args) => AppCommand.Create().Parse(args).Invoke();
}

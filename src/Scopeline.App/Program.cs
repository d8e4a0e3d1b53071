namespace Scopeline.App;

static class Program
{
    static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        var parse = AppCommand.Create().Parse(args);
        // A mistyped option is one line saying what was wanted, not the whole help after it.
        if (parse.Errors.Count > 0)
        {
            foreach (var error in parse.Errors) Console.Error.WriteLine(error.Message);
            return StartChecks.FailureCode;
        }
        return parse.Invoke();
    }
}

using Server;

var app = ServerApp.Build(args);
app.Run();

/// <summary>The server's entry point (named for the test host).</summary>
public partial class Program;

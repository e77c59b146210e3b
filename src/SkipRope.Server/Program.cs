using SkipRope.Server.Hosting;

var builder = WebApplication.CreateBuilder(args);
builder.AddServer();
var app = builder.Build();
app.MapServer();
app.Run();

/// <summary>The entry point, named for the test host.</summary>
public partial class Program;

using SkipRope.Server.Hosting;

// Settings are read beside the program, wherever it is started from.
var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
builder.AddServer();
var app = builder.Build();
app.MapServer();
app.Run();

/// <summary>The entry point, named for the test host.</summary>
public partial class Program;

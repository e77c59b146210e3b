using System.Diagnostics;
using Raylib_cs;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>
/// A small window with one line of text, for a message that must be seen before the program ends
/// without starting it (nothing of the game is loaded). Closes on a key, a click, its close button
/// or after a few seconds.
/// </summary>
public static class NoticeWindow
{
    private const int WIDTH = 720;
    private const int HEIGHT = 120;
    private const int FONT_SIZE = 20;
    private static readonly TimeSpan SHOWN_FOR = TimeSpan.FromSeconds(8);

    /// <summary>Shows <paramref name="line"/>; false when no window can open here. <paramref name="screenshot"/>, when set, gets a picture of the window before it closes.</summary>
    public static bool Show(string title, string line, int? maxFrames = null, string screenshot = null)
    {
        if (DisplayCheck.Problem() != null) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WIDTH, HEIGHT, title);
        DisplayCheck.Release();
        if (!Raylib.IsWindowReady()) return false;
        try
        {
            Raylib.SetTargetFPS(30);
            var shown = Stopwatch.StartNew();
            int frames = 0;
            while (!Raylib.WindowShouldClose() && shown.Elapsed < SHOWN_FOR && (maxFrames == null || frames < maxFrames))
            {
                Raylib.BeginDrawing();
                Draw(line);
                Raylib.EndDrawing();
                frames++;
                if (frames > 5 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            }
            if (screenshot != null)
            {
                // Read before the buffers swap, while the picture is certainly there.
                Raylib.BeginDrawing();
                Draw(line);
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.EndDrawing();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }
            return true;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Draw(string line)
    {
        Raylib.ClearBackground(new Color(24, 28, 40, 255));
        int width = Raylib.MeasureText(line, FONT_SIZE);
        Raylib.DrawText(line, Math.Max(10, (WIDTH - width) / 2), (HEIGHT - FONT_SIZE) / 2, FONT_SIZE, Color.White);
    }
}

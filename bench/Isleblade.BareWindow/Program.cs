using Raylib_cs;

// The yardstick for the game's start-up: a window with the game's flags and one drawn frame,
// nothing else. The line on standard output marks the moment the frame is on screen.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(960, 540, "Isleblade bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(120, 170, 220, 255));
Raylib.EndDrawing();
Console.Out.WriteLine("first frame drawn");
Console.Out.Flush();
Raylib.CloseWindow();

// Raylib and the engine share a few type names; inside the desktop host the Raylib ones win,
// and engine types of the same name are written in full (Feedlings.Platform.Image).
global using Color = Raylib_cs.Color;
global using Image = Raylib_cs.Image;
global using Wave = Raylib_cs.Wave;

using System.Runtime.CompilerServices;

// The window benchmark drives the real game loop and platform, which stay internal to the program.
[assembly: InternalsVisibleTo("VanDu.Bench")]

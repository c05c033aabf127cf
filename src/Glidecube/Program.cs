using Glidecube.Tools;

// The window host replaces this entry point; the command-line tools live in their own classes.
return CommandLine.Run(args);

// Passes the command line to GameStart.Run, whose result becomes the exit code.
return GameStart.Run(args);

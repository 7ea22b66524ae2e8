/*
 * Passes the command-line arguments to Cli.Run, whose result becomes the exit code.
 */
using ArtGen;

return Cli.Run(args);

/*
 * Passes the command line to ServerProgram.RunAsync, whose awaited result becomes the process's
 * exit code.
 */
using Zintaro.Server.Hosting;

return await ServerProgram.RunAsync(args);

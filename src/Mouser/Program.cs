using Mouser;

return CommandLine.Run(args);

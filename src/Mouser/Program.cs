using Mouser;
using Mouser.Engine;

// Before anything else hashes: runs at one --seed must repeat exactly from process to process.
HashSeed.Pin();
return CommandLine.Run(args);

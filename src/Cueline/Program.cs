using Cueline;
using Cueline.Engine;

return Launcher.Run(args, _ => new HeadlessHost());

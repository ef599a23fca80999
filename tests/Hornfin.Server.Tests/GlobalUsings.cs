global using Hornfin.Net;
global using Xunit;
